namespace RampCity.Engine.Rendering;

/// <summary>
/// How a surface looks: named colour properties (the main one is <see cref="MainColorProperty"/>),
/// named float properties, and the flags the renderer needs. Several renderers may share one
/// material; see <see cref="MeshRenderer.Material"/> for a private copy.
/// </summary>
public sealed class Material
{
    /// <summary>The main colour property.</summary>
    public const string MainColorProperty = "_Color";

    /// <summary>The tint of additive and particle-like surfaces (glowing rings).</summary>
    public const string TintColorProperty = "_TintColor";

    /// <summary>The glow of a lamp-like surface once the lamps are lit (see <see cref="EmissionColor"/>).</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>Smoothness 0 (matt) .. 1 (mirror-like highlight).</summary>
    public const string GlossinessProperty = "_Glossiness";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>An opaque, lit, white material.</summary>
    public Material(string name = "Material")
    {
        Name = name;
        _colors[MainColorProperty] = Color.White;
        _floats[GlossinessProperty] = 0f;
    }

    /// <summary>An opaque, lit material of one colour.</summary>
    public Material(string name, Color color)
        : this(name)
    {
        _colors[MainColorProperty] = color;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The main colour (<see cref="MainColorProperty"/>), multiplied with vertex colours.</summary>
    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    /// <summary>Smoothness 0 .. 1 (clamped) for the specular highlight.</summary>
    public float Glossiness
    {
        get => GetFloat(GlossinessProperty);
        set => SetFloat(GlossinessProperty, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>
    /// How a lamp-like surface glows once the scene's lamps are lit (<see cref="RenderSettings.LampLight"/>):
    /// the surface's own colour times this, per channel 0 .. 8 (above 1 a dark glass glows bright), added
    /// to its lit colour. Black (the default) for surfaces that never glow.
    /// </summary>
    public Color EmissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    /// <summary>Whether the surface glows once the lamps are lit: its <see cref="EmissionColor"/> is not black.</summary>
    public bool Glows => TryGetColor(EmissionColorProperty, out var c) && (c.R > 0f || c.G > 0f || c.B > 0f);

    /// <summary>Blended by its alpha and drawn after opaque surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lighting and fog darkening: drawn at full colour, for glowing markers.</summary>
    public bool Unlit { get; set; }

    /// <summary>Adds its colour to what is behind (a glow) instead of covering it; implies transparency.</summary>
    public bool Additive { get; set; }

    /// <summary>Names of the colour properties that are set.</summary>
    public IEnumerable<string> ColorPropertyNames => _colors.Keys;

    /// <summary>Sets a colour property, creating it when new. A null or empty name is ignored.</summary>
    public void SetColor(string name, Color color)
    {
        if (!string.IsNullOrEmpty(name))
        {
            _colors[name] = color;
        }
    }

    /// <summary>A colour property, or transparent black when it is not set.</summary>
    public Color GetColor(string name) => name is not null && _colors.TryGetValue(name, out var c) ? c : default;

    /// <summary>A colour property, when it is set.</summary>
    public bool TryGetColor(string name, out Color color)
    {
        color = default;
        return name is not null && _colors.TryGetValue(name, out color);
    }

    /// <summary>Sets a float property, creating it when new. A null or empty name or a non-finite value is ignored.</summary>
    public void SetFloat(string name, float value)
    {
        if (!string.IsNullOrEmpty(name) && float.IsFinite(value))
        {
            _floats[name] = value;
        }
    }

    /// <summary>A float property, or 0 when it is not set.</summary>
    public float GetFloat(string name) => name is not null && _floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Whether a colour or float property of this name is set.</summary>
    public bool HasProperty(string name) => name is not null && (_colors.ContainsKey(name) || _floats.ContainsKey(name));

    /// <summary>An independent copy with the same properties and flags.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name)
        {
            Transparent = Transparent,
            Unlit = Unlit,
            Additive = Additive,
        };
        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }

        foreach (var (key, value) in _floats)
        {
            copy._floats[key] = value;
        }

        return copy;
    }

    /// <inheritdoc />
    public override string ToString() => $"Material '{Name}'";
}
