/*
 * Turns the "figures" object of one car entry into a VehicleFigures by starting from that type's
 * defaults and overlaying each value the JSON supplies. Read checks the field names, walks the
 * Numbers table, takes the drive, nitro and gears, and last compares the merged figures with one
 * another. Problems go to the JsonEntryReader shared with the caller instead of being thrown, so
 * Read returns figures even for a bad entry, and the caller must check that reader's EntryFailed
 * before using them.
 */
using System.Text.Json;
using RampCity.Engine.Data;
using static RampCity.Engine.Data.JsonEntryReader;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>Reads and checks the "figures" object of one car entry; problems go to the entry's reader.</summary>
internal sealed class VehicleFiguresReader
{
    private const string Prefix = "figures.";

    // Every number field: its name, its allowed range and how it goes into the figures.
    private static readonly (string Name, float Min, float Max, Func<VehicleFigures, float, VehicleFigures> Set)[] Numbers =
    [
        ("massKg", 600f, 4000f, (s, v) => s with { MassKg = v }),
        ("maxTorqueNm", 50f, 2000f, (s, v) => s with { MaxTorqueNm = v }),
        ("torquePeakRpm", 1000f, 12000f, (s, v) => s with { TorquePeakRpm = v }),
        ("idleRpm", 400f, 2000f, (s, v) => s with { IdleRpm = v }),
        ("maxRpm", 3000f, 12000f, (s, v) => s with { MaxRpm = v }),
        ("reverseRatio", 0.5f, 6f, (s, v) => s with { ReverseRatio = v }),
        ("finalDrive", 1f, 8f, (s, v) => s with { FinalDrive = v }),
        ("topSpeedKmh", 120f, 300f, (s, v) => s with { TopSpeedKmh = v }),
        ("wheelRadius", 0.2f, 0.7f, (s, v) => s with { WheelRadius = v }),
        ("wheelWidth", 0.1f, 0.5f, (s, v) => s with { WheelWidth = v }),
        ("wheelBase", 1.8f, 4.5f, (s, v) => s with { WheelBase = v }),
        ("trackWidth", 1.1f, 2.4f, (s, v) => s with { TrackWidth = v }),
        ("bodyLength", 2.8f, 6.5f, (s, v) => s with { BodyLength = v }),
        ("bodyWidth", 1.4f, 2.6f, (s, v) => s with { BodyWidth = v }),
        ("bodyHeight", 0.6f, 2.6f, (s, v) => s with { BodyHeight = v }),
        ("groundClearance", 0.05f, 0.5f, (s, v) => s with { GroundClearance = v }),
        ("suspensionTravel", 0.05f, 0.5f, (s, v) => s with { SuspensionTravel = v }),
        ("damperRatio", 0.2f, 1.2f, (s, v) => s with { DamperRatio = v }),
        ("grip", 0.7f, 1.6f, (s, v) => s with { Grip = v }),
        ("maxSteerDegrees", 10f, 50f, (s, v) => s with { MaxSteerDegrees = v }),
        ("brakeTorqueNm", 200f, 10000f, (s, v) => s with { BrakeTorqueNm = v }),
        ("centreOfMassHeight", 0f, 1.5f, (s, v) => s with { CentreOfMassHeight = v }),
        ("fuelCapacityLitres", 10f, 200f, (s, v) => s with { FuelCapacityLitres = v }),
        ("fuelPerSecondAtFullThrottle", 0f, 1f, (s, v) => s with { FuelPerSecondAtFullThrottle = v }),
        ("nitroForcePerTonne", 0f, 20000f, (s, v) => s with { NitroForcePerTonne = v }),
    ];

    /// <summary>
    /// Must stay declared below Numbers: static fields initialise in textual order, so above the
    /// table this would read null. A new row in Numbers becomes a known field name without a change
    /// here.
    /// </summary>
    private static readonly HashSet<string> Known = [.. Numbers.Select(n => n.Name), "gearRatios", "drive", "hasNitro"];

    private readonly JsonEntryReader _reader;

    public VehicleFiguresReader(JsonEntryReader reader)
    {
        _reader = reader;
    }

    public VehicleFigures Read(JsonElement json)
    {
        _reader.CheckFields(json, Known, ignoreUnknown: false, Prefix);

        var figures = new VehicleFigures();
        foreach (var (name, min, max, set) in Numbers)
        {
            // A null result leaves the default in place. The setters return a changed copy, so the
            // result has to be assigned back.
            if (_reader.ReadNumber(json, name, min, max, Prefix) is float value)
            {
                figures = set(figures, value);
            }
        }

        figures = figures with { Drive = _reader.ReadEnum(json, "drive", figures.Drive, prefix: Prefix) };
        if (_reader.ReadBool(json, "hasNitro", Prefix) is bool nitro)
        {
            figures = figures with { HasNitro = nitro };
        }

        // Null covers both an absent list and a rejected one; either way the default ratios stay.
        if (ReadGears(json) is { } gears)
        {
            figures = figures with { GearRatios = gears };
        }

        // Runs on the merged figures, so values from the file are also held against defaults: an
        // entry giving only idleRpm is compared with the default torquePeakRpm.
        CheckTogether(figures);
        return figures;
    }

    private float[]? ReadGears(JsonElement json)
    {
        if (!json.TryGetProperty("gearRatios", out var value))
        {
            return null;
        }

        const string Problem = "must be a list of 1 to 8 numbers between 0.3 and 6, highest first";
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is < 1 or > 8)
        {
            _reader.Fail(Prefix + "gearRatios", $"{Problem} (got {value.GetRawText()})");
            return null;
        }

        var gears = new List<float>();
        foreach (var item in value.EnumerateArray())
        {
            // Each ratio must be strictly below the one before, so [3.2, 1.9, 1.9] fails at its
            // third item, while 0.3 and 6 themselves are in range. TryGetSingle throws on a
            // non-number, hence the kind test ahead of it.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float ratio) || ratio is < 0.3f or > 6f
                || (gears.Count > 0 && ratio >= gears[^1]))
            {
                _reader.Fail(Prefix + "gearRatios", $"{Problem} (got {value.GetRawText()})");
                return null;
            }

            gears.Add(ratio);
        }

        return [.. gears];
    }

    // Figures that only make sense against each other.
    private void CheckTogether(VehicleFigures s)
    {
        if (s.IdleRpm >= s.TorquePeakRpm)
        {
            _reader.Fail(Prefix + "idleRpm", $"must be below \"figures.torquePeakRpm\" (got {Number(s.IdleRpm)} and {Number(s.TorquePeakRpm)})");
        }

        if (s.TorquePeakRpm > s.MaxRpm)
        {
            _reader.Fail(Prefix + "torquePeakRpm", $"must not be above \"figures.maxRpm\" (got {Number(s.TorquePeakRpm)} and {Number(s.MaxRpm)})");
        }

        // The body must be longer than the wheel base plus one wheel radius beyond each axle. With
        // a length of 4 and a radius of 0.3 the limit is 3.4, so a base of 3.3 passes and 3.5
        // fails.
        if (s.WheelBase >= s.BodyLength - (2f * s.WheelRadius))
        {
            _reader.Fail(Prefix + "wheelBase", $"must leave room for the wheels inside \"figures.bodyLength\" (got {Number(s.WheelBase)} and {Number(s.BodyLength)})");
        }

        if (s.TrackWidth > s.BodyWidth)
        {
            _reader.Fail(Prefix + "trackWidth", $"must not be wider than \"figures.bodyWidth\" (got {Number(s.TrackWidth)} and {Number(s.BodyWidth)})");
        }
    }
}
