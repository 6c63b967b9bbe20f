using RampCity.Engine.Logging;

namespace RampCity.Platform.Vehicles;

/// <summary>The ordered list of car templates, loaded from the data file. (Skeleton.)</summary>
public sealed class VehicleTemplateList
{
    private readonly List<VehicleTemplate> _templates;

    /// <summary>A list of the given templates.</summary>
    public VehicleTemplateList(IEnumerable<VehicleTemplate> templates)
    {
        _templates = [.. templates];
    }

    /// <summary>A list with no cars.</summary>
    public static VehicleTemplateList Empty { get; } = new([]);

    /// <summary>Number of templates.</summary>
    public int Count => _templates.Count;

    /// <summary>The template at <paramref name="index"/>.</summary>
    public VehicleTemplate this[int index] => _templates[index];

    /// <summary>Reads the template file; on an error logs it (file, entry, field) and returns what it could read.</summary>
    public static VehicleTemplateList Load(string path, GameLog log)
    {
        _ = path;
        _ = log;
        return Empty;
    }

    /// <summary>All templates in order.</summary>
    public IReadOnlyList<VehicleTemplate> All => _templates;
}
