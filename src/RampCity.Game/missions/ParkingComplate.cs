using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Missions;

/// <summary>
/// A parking bay: its marker turns magenta when the player car touches it, green and the finish
/// object switches on once a car collider's world box lies wholly inside the bay's box, and cyan
/// when the car leaves. The colours are HTML colour strings, parsed each time they are applied.
/// </summary>
public sealed class ParkingComplate : Component
{
    /// <summary>The log line of a colour string that does not parse (the string follows).</summary>
    public const string BadColour = "Hex renk kodu dönüştürme başarısız: ";

    public string icerde = "#01FF3F";
    public string disarda = "#00F8FF";
    public string temasda = "#FF00C6";
    public GameObject? BitisColleider;

    /// <summary>
    /// Whether the world box of <paramref name="carCollider"/> lies wholly inside that of
    /// <paramref name="parkAreaCollider"/>; when it does, the marker turns to <see cref="icerde"/> and
    /// the finish object switches on (unless the colour does not parse).
    /// </summary>
    public bool IsCompletelyInside(Collider parkAreaCollider, Collider carCollider)
    {
        var car = carCollider.Bounds;
        var bay = parkAreaCollider.Bounds;
        if (!bay.Contains(car.Center - car.Extents) || !bay.Contains(car.Center + car.Extents))
        {
            return false;
        }

        if (Tint(icerde))
        {
            BitisColleider?.SetActive(true);
        }

        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == LevelGiris.PlayerTag)
        {
            Tint(temasda);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag == LevelGiris.PlayerTag && GetComponent<Collider>() is { } bay)
        {
            IsCompletelyInside(bay, other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == LevelGiris.PlayerTag)
        {
            Tint(disarda);
        }
    }

    private bool Tint(string colour)
    {
        if (!HtmlColor.TryParse(colour, out var parsed))
        {
            Log.Error(BadColour + colour);
            return false;
        }

        (GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>())?.Material.SetColor(Material.TintColorProperty, parsed);
        return true;
    }
}
