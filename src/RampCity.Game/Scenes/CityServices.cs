/*
 * Turns two spots on the city map into trigger boxes that a car can drive into, one for refuelling
 * and one for repairs. Place calls Zone for the parts both share (collider, glowing outline,
 * notice references), then sets on each returned ServicePoint its kind and the one service it
 * needs. The HUD parts must therefore exist before Place runs.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>The drive-in services: the fuel station's forecourt fills the tank, the repair garage's bay mends the car.</summary>
public static class CityServices
{
    /// <summary>Places both service zones, wired to the HUD's operations and notice; returns them (fuel first).</summary>
    public static (ServicePoint Fuel, ServicePoint Repair) Place(GameHost host, FuelManager fuel, CityHud.Parts hud)
    {
        // The 1.5 m lift is half the box's 3 m height, so its bottom face sits level with the map
        // point; change both together.
        var fuelPoint = Zone(host, "FuelStation", CityMap.FuelStation + new Vector3(0f, 1.5f, -4f), new Vector3(26f, 3f, 12f), Palette.Fuel, hud);
        fuelPoint.Kind = ServiceKind.Refuel;
        fuelPoint.Fuel = fuel;

        var repairPoint = Zone(host, "RepairGarage", CityMap.RepairGarage + new Vector3(0f, 1.5f, 0f), new Vector3(10f, 3f, 8f), Palette.Go, hud);
        repairPoint.Kind = ServiceKind.Repair;
        repairPoint.Repair = hud.Repair;
        fuelPoint.GameObject.AddComponent<MinimapIcon>(i => i.kind = MinimapIconKind.FuelStation);
        repairPoint.GameObject.AddComponent<MinimapIcon>(i => i.kind = MinimapIconKind.RepairGarage);
        return (fuelPoint, repairPoint);
    }

    private static ServicePoint Zone(GameHost host, string name, Vector3 centre, Vector3 size, Color color, CityHud.Parts hud)
    {
        var zone = host.CreateObject(name);
        zone.Transform.Position = centre;
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            // As a trigger it detects overlap without blocking the car.
            c.IsTrigger = true;
        });

        // A glowing frame on the ground shows where to stop.
        var glow = WorldKit.Material(name + "Glow", color, 0f);
        glow.Unlit = true;
        // Local to the zone's centre: for a height of 3, y is -1.45, which puts the frame 5 cm
        // above the box's bottom face.
        float y = 0.05f - (size.Y / 2f);
        float t = 0.35f;
        // Each bar is inset by half its thickness, so its outer edge matches the trigger's: for a
        // depth of 12, the centre is at 5.825 and the edge at 6.
        WorldKit.Block(host, "EdgeN", new Vector3(0f, y, (size.Z / 2f) - (t / 2f)), new Vector3(size.X, 0.02f, t), glow, parent: zone.Transform);
        WorldKit.Block(host, "EdgeS", new Vector3(0f, y, (-size.Z / 2f) + (t / 2f)), new Vector3(size.X, 0.02f, t), glow, parent: zone.Transform);
        WorldKit.Block(host, "EdgeE", new Vector3((size.X / 2f) - (t / 2f), y, 0f), new Vector3(t, 0.02f, size.Z), glow, parent: zone.Transform);
        WorldKit.Block(host, "EdgeW", new Vector3((-size.X / 2f) + (t / 2f), y, 0f), new Vector3(t, 0.02f, size.Z), glow, parent: zone.Transform);
        return zone.AddComponent<ServicePoint>(p =>
        {
            p.Notice = hud.Notice;
            p.NoticeText = hud.NoticeText;
        });
    }
}
