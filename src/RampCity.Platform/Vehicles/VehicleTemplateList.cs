using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>The ordered list of car templates, loaded from the data file.</summary>
public sealed class VehicleTemplateList
{
    /// <summary>Name of the car file in the assets folder.</summary>
    public const string FileName = "vehicles.json";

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

    /// <summary>All templates in order.</summary>
    public IReadOnlyList<VehicleTemplate> All => _templates;

    /// <summary>
    /// Starts building every template's meshes on worker threads and returns at once, so that the
    /// scene that spawns the cars later finds them ready (call it where the player waits anyway).
    /// </summary>
    public void PrepareMeshes() => CarMeshCache.Prepare(_templates);

    /// <summary>Whether the meshes every <see cref="PrepareMeshes"/> so far asked for are all built.</summary>
    public static bool MeshesPrepared => CarMeshCache.Prepared;

    /// <summary>The template at <paramref name="index"/>.</summary>
    public VehicleTemplate this[int index] => _templates[index];

    /// <summary>
    /// Reads the template file. Each problem is logged once as an error naming the file, the entry
    /// (index and id) and the field; an entry with a problem is skipped and the others load. A missing
    /// or unreadable file gives an empty list and one error line. Never throws.
    /// </summary>
    public static VehicleTemplateList Load(string path, GameLog log) =>
        new(new VehicleFileReader(Path.GetFileName(path), log).ReadFile(path));

    /// <summary>
    /// Reads <see cref="FileName"/> in the host's assets folder, as <see cref="Load(string, GameLog)"/>
    /// does, into the host's log, once per scene load: everything that asks during one load (the
    /// scene, its vehicle manager, its traffic) shares one list, and a bad file is said once.
    /// </summary>
    public static VehicleTemplateList Load(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        int load = host.Scenes.ActiveScene?.LoadNumber ?? 0;
        if (host.Singletons.Get<LoadedTemplates>() is { } loaded && loaded.LoadNumber == load)
        {
            return loaded.List;
        }

        var list = Load(Path.Combine(host.AssetsDirectory, FileName), host.Log);
        host.Singletons.Set(new LoadedTemplates(load, list));
        return list;
    }

    /// <summary>
    /// Reads the shipped file in <see cref="GameHostOptions.DefaultAssetsDirectory"/>, as
    /// <see cref="Load(string, GameLog)"/> does, for code that has no host; a scene reads its host's with <see cref="Load(GameHost)"/>.
    /// </summary>
    public static VehicleTemplateList LoadDefault(GameLog log) => Load(Path.Combine(GameHostOptions.DefaultAssetsDirectory, FileName), log);

    /// <summary>The index of the template with <paramref name="id"/>, or -1.</summary>
    public int IndexOf(string id) => _templates.FindIndex(t => t.Id == id);

    private sealed record LoadedTemplates(int LoadNumber, VehicleTemplateList List);
}
