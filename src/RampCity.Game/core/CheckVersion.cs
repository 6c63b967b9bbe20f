using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>Shows the application's version ("V: 1.4") in a label at its creation.</summary>
public sealed class CheckVersion : Component
{
    /// <summary>The label that shows the version; nothing is shown when it is left empty.</summary>
    public Text? version;

    /// <inheritdoc />
    protected override void Start()
    {
        if (version is not null)
        {
            version.Value = "V: " + Host.Version;
        }
    }
}
