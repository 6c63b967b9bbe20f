using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles.Looks;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A car's customisation: paint, spoiler, wheels, camber, suspension height. Every choice is kept in
/// the store under "veh.&lt;id&gt;.paint.r/g/b", ".spoiler", ".wheels", ".camber" and ".suspension"
/// and comes back when the car is built again.
/// </summary>
public sealed class VehicleCustomiser : Component
{
    /// <summary>Number of spoiler designs (indices 0 .. SpoilerCount - 1; -1 is none).</summary>
    public const int SpoilerCount = SpoilerMeshes.DesignCount;

    /// <summary>Number of wheel sets (indices 0 .. WheelSetCount - 1).</summary>
    public const int WheelSetCount = WheelMeshes.DesignCount;

    /// <summary>Largest camber either way, degrees.</summary>
    public const float MaxCamberDegrees = 10f;

    /// <summary>Largest suspension height offset either way, metres.</summary>
    public const float MaxSuspensionOffset = 0.1f;

    private string _id = "";
    private MeshRenderer? _spoiler;
    private Material? _wheelMaterial;

    /// <summary>The body's paint material (the spoiler shares it), or null on a car without a "Body".</summary>
    public Material? PaintMaterial { get; private set; }

    /// <summary>The body colour now.</summary>
    public Color PaintColor => PaintMaterial?.Color ?? Color.White;

    /// <summary>The fitted spoiler, or -1 for none.</summary>
    public int SpoilerIndex { get; private set; } = -1;

    /// <summary>The fitted wheel set.</summary>
    public int WheelIndex { get; private set; }

    /// <summary>Camber in degrees (negative tilts the tops of the wheels inwards), -10 .. 10.</summary>
    public float CamberDegrees { get; private set; }

    /// <summary>
    /// How much higher (positive) or lower (negative) the car rides than its template, metres
    /// (-0.1 .. 0.1). The driving model adds it to the suspension's rest length.
    /// </summary>
    public float SuspensionHeightOffset { get; private set; }

    /// <summary>Paints the body (and spoiler): one material's colour changes.</summary>
    public void Paint(Color color)
    {
        if (PaintMaterial is null)
        {
            return;
        }

        color = color with { A = 1f };
        PaintMaterial.Color = color;
        Store.SetFloat(Key("paint.r"), color.R);
        Store.SetFloat(Key("paint.g"), color.G);
        Store.SetFloat(Key("paint.b"), color.B);
    }

    /// <summary>Fits spoiler number <paramref name="index"/> (-1 removes it); an unknown number is logged and ignored.</summary>
    public void FitSpoiler(int index)
    {
        if (index < -1 || index >= SpoilerCount)
        {
            Log.Warning($"{Name}: there is no spoiler {index} (0 .. {SpoilerCount - 1}, or -1 for none).");
            return;
        }

        ShowSpoiler(index);
        Store.SetInt(Key("spoiler"), index);
    }

    /// <summary>
    /// Fits wheel set number <paramref name="index"/>: a new model under each wheel's visual model, the
    /// old one hidden, so each visual model gains a child. The set already fitted, or an unknown
    /// number (logged), changes nothing.
    /// </summary>
    public void FitWheels(int index)
    {
        if (index < 0 || index >= WheelSetCount)
        {
            Log.Warning($"{Name}: there is no wheel set {index} (0 .. {WheelSetCount - 1}).");
            return;
        }

        if (index == WheelIndex)
        {
            return;
        }

        foreach (var wheel in GameObject.GetComponentsInChildren<VehicleWheel>(includeInactive: true))
        {
            if (wheel.VisualModel is not { } model)
            {
                continue;
            }

            foreach (var child in model.Children)
            {
                child.GameObject.SetActive(false);
            }

            CarFactory.AddRim(Host, model, index, WheelMesh(index), FarWheelMesh(), WheelMaterial(), wheel.IsLeft);
        }

        WheelIndex = index;
        Store.SetInt(Key("wheels"), index);
    }

    /// <summary>Sets the camber in degrees (clamped to ±10): the wheels' visual models lean by it.</summary>
    public void SetCamber(float degrees)
    {
        if (!float.IsFinite(degrees))
        {
            return;
        }

        CamberDegrees = Math.Clamp(degrees, -MaxCamberDegrees, MaxCamberDegrees);
        ApplyCamber();
        Store.SetFloat(Key("camber"), CamberDegrees);
    }

    /// <summary>Sets the suspension height offset in metres (clamped to ±0.1).</summary>
    public void SetSuspensionHeight(float metres)
    {
        if (!float.IsFinite(metres))
        {
            return;
        }

        SuspensionHeightOffset = Math.Clamp(metres, -MaxSuspensionOffset, MaxSuspensionOffset);
        Store.SetFloat(Key("suspension"), SuspensionHeightOffset);
    }

    /// <summary>The lean of a wheel's visual model for the current camber (left and right mirror each other).</summary>
    public Quaternion CamberRotation(bool left) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (left ? 1f : -1f) * CamberDegrees * (MathF.PI / 180f));

    /// <inheritdoc />
    protected override void Awake()
    {
        _id = VehicleStoreKeys.IdOf(GameObject);
        var template = GetComponent<Vehicle>()?.Template;
        PaintMaterial = Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial;
        _spoiler = Transform.Find("SpoilerMount/Spoiler")?.GameObject.GetComponent<MeshRenderer>();
        WheelIndex = template?.RimDesign ?? 0;

        if (PaintMaterial is not null && Store.HasKey(Key("paint.r")))
        {
            var c = PaintMaterial.Color;
            PaintMaterial.Color = new Color(Channel("paint.r", c.R), Channel("paint.g", c.G), Channel("paint.b", c.B));
        }

        int spoiler = Store.GetInt(Key("spoiler"), template?.Spoiler ?? -1);
        ShowSpoiler(spoiler is >= -1 and < SpoilerCount ? spoiler : -1);

        int wheels = Store.GetInt(Key("wheels"), WheelIndex);
        if (wheels != WheelIndex && wheels is >= 0 and < WheelSetCount)
        {
            RefitWheelsInPlace(wheels);
        }

        CamberDegrees = Math.Clamp(Store.GetFloat(Key("camber"), 0f), -MaxCamberDegrees, MaxCamberDegrees);
        SuspensionHeightOffset = Math.Clamp(Store.GetFloat(Key("suspension"), 0f), -MaxSuspensionOffset, MaxSuspensionOffset);
        ApplyCamber();
    }

    private float Channel(string name, float fallback) => Math.Clamp(Store.GetFloat(Key(name), fallback), 0f, 1f);

    private string Key(string name) => VehicleStoreKeys.Key(_id, name);

    private void ShowSpoiler(int index)
    {
        SpoilerIndex = index;
        if (_spoiler is null)
        {
            return;
        }

        if (index >= 0)
        {
            _spoiler.Mesh = SpoilerMeshes.Build(index, GetComponent<Vehicle>()?.Figures.BodyWidth ?? 1.8f);
        }

        _spoiler.GameObject.SetActive(index >= 0);
    }

    // A restored choice replaces the built wheel's mesh, so a freshly built car has one model per wheel.
    private void RefitWheelsInPlace(int index)
    {
        foreach (var wheel in GameObject.GetComponentsInChildren<VehicleWheel>(includeInactive: true))
        {
            if (wheel.VisualModel is { ChildCount: > 0 } model
                && model.GetChild(model.ChildCount - 1).GameObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Mesh = WheelMesh(index);
                renderer.GameObject.Name = "Rim_" + index;
            }
        }

        WheelIndex = index;
    }

    private void ApplyCamber()
    {
        // The wheel puts its model in line each frame (steer, camber, spin); camber is one of its inputs.
        foreach (var wheel in GameObject.GetComponentsInChildren<VehicleWheel>(includeInactive: true))
        {
            wheel.CamberDegrees = CamberDegrees;
            if (wheel.VisualModel is { } model)
            {
                model.LocalRotation = CamberRotation(wheel.IsLeft);
            }
        }
    }

    private Mesh WheelMesh(int index)
    {
        var (radius, width, rim) = WheelShape();
        return CarMeshCache.Wheel(index, radius, width, rim);
    }

    private Mesh FarWheelMesh()
    {
        var (radius, width, rim) = WheelShape();
        return CarMeshCache.FarWheel(radius, width, rim);
    }

    private (float Radius, float Width, Color Rim) WheelShape()
    {
        var vehicle = GetComponent<Vehicle>();
        var figures = vehicle?.Figures ?? new VehicleFigures();
        return (figures.WheelRadius, figures.WheelWidth, vehicle?.Template?.RimColor ?? new Color(0.8f, 0.82f, 0.85f));
    }

    private Material WheelMaterial()
    {
        if (_wheelMaterial is null)
        {
            var model = GetComponentInChildren<VehicleWheel>(includeInactive: true)?.VisualModel;
            _wheelMaterial = model is { ChildCount: > 0 }
                ? model.GetChild(0).GameObject.GetComponent<MeshRenderer>()?.SharedMaterial
                : null;
            _wheelMaterial ??= new Material(_id + " wheels") { Glossiness = 0.35f };
        }

        return _wheelMaterial;
    }
}
