/*
 * Checks that SpriteArt has an entry with a positive aspect for the sprite names listed here and
 * for the one each minimap icon kind maps to.
 */
using RampCity.Desktop.UI;
using RampCity.Game.World;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class SpriteArtTests
{
    [Fact]
    public void Every_sprite_name_the_scenes_use_has_art()
    {
        string[] used =
        [
            "coin", "play", "pause", "gear", "home", "garage", "retry", "close", "music", "sound",
            "lock", "star", "check", "arrow-left", "arrow-right", "car", "logo", "circle", "ring",
            "map-player", "map-plus", "map-minus",
            .. Enum.GetValues<MinimapIconKind>().Select(kind => MinimapBadge.LookOf(kind).Sprite),
        ];

        Assert.All(used, name => Assert.True(SpriteArt.TryGet(name, out var entry) && entry.Aspect > 0f, name));
        // Lookup is case-sensitive: "coin" is found above, "Coin" must not be.
        Assert.False(SpriteArt.TryGet("Coin", out _));
    }
}
