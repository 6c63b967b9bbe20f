using RampCity.Engine.Logging;
using RampCity.Game.Missions;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Garage;

/// <summary>
/// Checks the catalogue against the vehicle template list, which it is joined with by position only:
/// both must hold as many cars, and record i must carry the name of template i. A record whose name
/// differs describes some other car, so it is shown locked and offers nothing, as a faulty record does.
/// </summary>
internal sealed class CatalogueMatch
{
    private readonly string _carsFile;
    private readonly string _vehiclesFile;
    private readonly GameLog _log;

    public CatalogueMatch(string carsFile, string vehiclesFile, GameLog log)
    {
        _carsFile = carsFile;
        _vehiclesFile = vehiclesFile;
        _log = log;
    }

    /// <summary>Logs a difference in length and the first record whose name differs (faulty records are skipped: they are reported and locked already); locks every record whose name differs.</summary>
    public void Check(List<Velo_Base.Car> cars, VehicleTemplateList templates, IReadOnlySet<int> faulty)
    {
        CheckCount(cars.Count, templates.Count);

        // A record without a template has no looks to show or drive: it is not for sale.
        for (int i = templates.Count; i < cars.Count; i++)
        {
            cars[i].paraile = false;
            cars[i].adsile = false;
        }

        int first = -1;
        int later = 0;
        for (int i = 0; i < Math.Min(cars.Count, templates.Count); i++)
        {
            var car = cars[i];
            if (faulty.Contains(i) || string.Equals(car.carName, templates[i].DisplayName, StringComparison.Ordinal))
            {
                continue;
            }

            car.paraile = false;
            car.adsile = false;
            if (first < 0)
            {
                first = i;
            }
            else
            {
                later++;
            }
        }

        if (first >= 0)
        {
            string locked = later == 0 ? "it is" : $"it and {later} later cars whose names differ too are";
            _log.Error($"{_carsFile} and {_vehiclesFile} name car {first} differently: \"{cars[first].carName}\" and \"{templates[first].DisplayName}\"; {locked} shown locked and cannot be bought or unlocked.");
        }
    }

    private void CheckCount(int records, int count)
    {
        if (count == records || records == 0)
        {
            return;
        }

        string effect = records < count
            ? $"cars {records} .. {count - 1} cannot be shown or bought"
            : $"the last {records - count} records are never shown or sold";
        _log.Error($"{_carsFile}: holds {records} cars but the vehicle list has {count}; {effect}.");
    }
}
