/*
 * Gives rendering tests a headless GameHost with its own data directory under the temp folder, and
 * helpers that place meshes and cameras and count log entries. The GUID keeps two hosts from
 * sharing data. Disposing this object disposes the host, which was told to delete the directory,
 * so tests hold it in a using.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Tests.Rendering;

/// <summary>A headless host in a throw-away data directory, with shortcuts for placing renderers.</summary>
internal sealed class RenderHost : IDisposable
{
    public RenderHost()
    {
        Host = new GameHost(new GameHostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "rampcity-render-" + Guid.NewGuid().ToString("N")),
            DeleteDataDirectoryOnDispose = true,
        });
    }

    public GameHost Host { get; }

    public GameLog Log => Host.Log;

    public MeshRenderer Add(string name, Mesh mesh, Vector3 position, Material? material, bool isStatic = true)
    {
        var obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.IsStatic = isStatic;
        });
    }

    public Camera AddCamera(Vector3 position, Vector3 lookAt, Action<Camera>? configure = null)
    {
        GameObject obj = Host.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>(c => configure?.Invoke(c));
    }

    /// <summary>
    /// Counts entries, not occurrences: an entry holding the fragment twice adds one. Upper and
    /// lower case must match.
    /// </summary>
    public int Lines(string fragment) => Log.Entries.Count(e => e.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
