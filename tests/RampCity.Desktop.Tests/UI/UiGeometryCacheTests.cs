/*
 * Checks the cache that keeps the vertices an element drew and replays them while its key stays
 * the same. Draw looks up the owner and key; on a miss it runs the build callback and records what
 * that adds, on a hit it copies the record into the batch without calling it. The batch is passed
 * twice, as the target and as the callback's argument. Frame draws one element into a fresh batch,
 * and Builder counts its calls and leaves a different texture and scissor set, so a replay that
 * forgot the state would show.
 */
using RampCity.Desktop.UI;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class UiGeometryCacheTests
{
    private static readonly UiScissorBox Window = new(0, 0, 64, 64);

    [Fact]
    public void An_unchanged_element_replays_its_vertices_and_state_without_being_built_again()
    {
        var cache = new UiGeometryCache<int>();
        var owner = new object();
        var builder = new Builder();

        var first = Frame(cache, owner, key: 1, builder);
        var second = Frame(cache, owner, key: 1, builder);

        Assert.Equal(1, builder.Builds);
        // The first frame misses and stores, the second hits.
        Assert.Equal((1, 1), (cache.Misses, cache.Hits));
        Assert.Equal(first.Vertices.ToArray(), second.Vertices.ToArray());
        Assert.Equal(first.Runs.ToArray(), second.Runs.ToArray());
        // The element narrowed the scissor part way and left it on: so does its replay.
        Assert.Equal(Window, second.Scissor);
        // Frame sets texture 3 beforehand, so the 9 can only come from replaying the state the
        // builder ended with.
        Assert.Equal(9u, second.Texture);
    }

    [Fact]
    public void A_changed_key_or_another_element_builds_anew()
    {
        var cache = new UiGeometryCache<int>();
        var owner = new object();
        var builder = new Builder();

        Frame(cache, owner, key: 1, builder);
        // Draw is given only the owner and the key, so the key has to change with anything that
        // alters the output, as it does here along with X.
        builder.X = 5f;
        var changed = Frame(cache, owner, key: 2, builder);
        // Key 2 has just been stored for the first owner; a new owner must still miss, or elements
        // would show each other's geometry.
        Frame(cache, new object(), key: 2, builder);

        Assert.Equal(3, builder.Builds);
        Assert.Equal(5f, changed.Vertices[0].X);
    }

    [Fact]
    public void A_build_that_throws_is_not_kept()
    {
        var cache = new UiGeometryCache<int>();
        var owner = new object();
        var builder = new Builder { Throw = true };

        // The builder throws after its first triangle. Storing that would replay half an element
        // on the next frame.
        Assert.Throws<InvalidOperationException>(() => Frame(cache, owner, key: 1, builder));
        builder.Throw = false;
        var batch = Frame(cache, owner, key: 1, builder);

        Assert.Equal(2, builder.Builds);
        // Both triangles are there, so the second call built the element in full.
        Assert.Equal(6, batch.VertexCount);
    }

    [Fact]
    public void Only_what_the_element_added_is_kept_though_it_shares_a_run_with_what_came_before()
    {
        var cache = new UiGeometryCache<int>();
        var owner = new object();
        var builder = new Builder();
        var batch = new UiBatch();
        batch.SetTexture(3);
        // These four vertices share texture 3 with the element's first triangle, so that run
        // covers seven vertices and the cache has to cut it at the fourth.
        batch.Reserve(4).Fill(new UiVertex(-1f, 0f, 0f, 0f, default));

        cache.Draw(owner, 1, batch, batch, builder.Build);
        var again = new UiBatch();
        cache.Draw(owner, 1, again, again, builder.Build);

        Assert.Equal(batch.Vertices[4..].ToArray(), again.Vertices.ToArray());
        // The replay starts at vertex 0 of its own batch, not at 4. No texture was set on this
        // batch, so the 3 comes from the record.
        Assert.Equal([new UiBatchRun(3, null, 0, 3), new UiBatchRun(9, Window, 3, 3)], again.Runs.ToArray());
    }

    [Fact]
    public void A_replayed_rounded_box_keeps_its_place_from_the_centre_size_corner_and_band()
    {
        var cache = new UiGeometryCache<int>();
        var owner = new object();
        var box = UiRoundedBox.Of(new RampCity.Engine.UI.UiRect(4f, 8f, 60f, 20f), 6f, 2f)!.Value;
        Action<UiBatch> build = b => new UiPainter(b).Box(box, RampCity.Engine.Rendering.Color.White);
        var first = new UiBatch { RoundedQuads = true };
        var again = new UiBatch { RoundedQuads = true };

        cache.Draw(owner, 1, first, first, build);
        cache.Draw(owner, 1, again, again, build);

        Assert.Equal(1, cache.Hits);
        var replayed = again.Vertices.ToArray();
        Assert.Equal(first.Vertices.ToArray(), replayed);
        // A 60 x 20 box has half sizes 30 and 10; the corner of 6 and band of 2 pass through
        // unchanged.
        Assert.All(replayed, v => Assert.Equal((30f, 10f, 6f, 2f), (v.HalfWidth, v.HalfHeight, v.Radius, v.Band)));
        // The quad reaches one pixel beyond the box on each axis: -(30 + 1) and -(10 + 1) from the
        // centre.
        Assert.Contains(replayed, v => (v.LocalX, v.LocalY) == (-31f, -11f));
    }

    private static UiBatch Frame(UiGeometryCache<int> cache, object owner, int key, Builder builder)
    {
        var batch = new UiBatch();
        batch.SetTexture(3);
        cache.Draw(owner, key, batch, batch, builder.Build);
        return batch;
    }

    /// <summary>Draws a triangle, then another in a new texture and scissor, which it leaves set.</summary>
    private sealed class Builder
    {
        public int Builds;
        public float X;
        public bool Throw;

        public void Build(UiBatch batch)
        {
            // Counted before the throw, so a failed build counts too.
            Builds++;
            batch.Reserve(3).Fill(new UiVertex(X, 1f, 0f, 0f, new UiRgba(1, 2, 3, 4)));
            batch.SetTexture(9);
            batch.SetScissor(Window);
            if (Throw)
            {
                throw new InvalidOperationException("broken art");
            }

            batch.Reserve(3).Fill(new UiVertex(X, 2f, 0f, 0f, new UiRgba(5, 6, 7, 8)));
        }
    }
}
