using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// The progress-store keys the vehicle package keeps per car: all start with "veh.", then the car's
/// id (the template id, which is also the car's object name), so two cars never share a key.
/// </summary>
internal static class VehicleStoreKeys
{
    /// <summary>The id a car's keys are built from: its template's id, else its object's name.</summary>
    public static string IdOf(GameObject car) => car.GetComponent<Vehicle>()?.Template?.Id ?? car.Name;

    /// <summary>A key of car <paramref name="id"/>, e.g. "veh.sparrow.dents".</summary>
    public static string Key(string id, string name) => "veh." + id + "." + name;
}
