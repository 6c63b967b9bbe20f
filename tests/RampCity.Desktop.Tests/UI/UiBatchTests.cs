/*
 * Checks the vertex batch that UI drawing goes into, without a GPU, by reading back its vertices
 * and runs. A run is a stretch of vertices sharing one texture and scissor, so state has to be set
 * before the vertices it applies to. UiScissor sets the batch's scissor from nested rectangles,
 * and UiPainter turns outlines into vertices and picks the texture for them. The Add helper marks
 * vertices with a chosen X so that a test can recognise them.
 */
using System.Numerics;
using RampCity.Desktop.UI;
using RampCity.Engine.UI;
using EngineColor = RampCity.Engine.Rendering.Color;

namespace RampCity.Desktop.Tests.UI;

[Trait("Kind", "Unit")]
public class UiBatchTests
{
    private const uint White = 1;
    private const uint Atlas = 7;
    private static readonly UiScissorBox ListWindow = new(10, 20, 100, 50);

    [Fact]
    public void Runs_split_where_texture_or_scissor_change_and_only_when_vertices_follow()
    {
        var batch = new UiBatch { WhiteTexture = White };
        batch.SetTexture(White);
        Add(batch, 3, x: 1f);
        Add(batch, 3, x: 2f);
        batch.SetTexture(Atlas);
        batch.SetTexture(White); // changed and changed back with nothing drawn between: no run
        Add(batch, 6, x: 3f);
        batch.SetTexture(Atlas);
        Add(batch, 6, x: 4f);
        batch.SetScissor(ListWindow);
        Add(batch, 3, x: 5f);
        batch.SetScissor(null);
        Add(batch, 3, x: 6f);

        // A run lists texture, scissor, first vertex and count. The first one joins 3 + 3 + 6 = 12
        // vertices across the texture change that drew nothing.
        Assert.Equal(
            [
                new UiBatchRun(White, null, 0, 12),
                new UiBatchRun(Atlas, null, 12, 6),
                new UiBatchRun(Atlas, ListWindow, 18, 3),
                new UiBatchRun(Atlas, null, 21, 3),
            ],
            batch.Runs.ToArray());
        Assert.Equal(24, batch.VertexCount);

        batch.Clear();
        Assert.Equal(0, batch.VertexCount);
        Assert.True(batch.Runs.IsEmpty);
        // Clear drops the scissor as well, so clipping left on in one frame cannot carry over into
        // the next.
        Assert.Null(batch.Scissor);
    }

    [Fact]
    public void Growing_past_the_capacity_keeps_every_vertex_and_the_arrays_stay_once_grown()
    {
        var batch = new UiBatch(capacity: 16);
        for (int i = 0; i < 1000; i++)
        {
            batch.SetTexture((uint)(i % 2)); // a run per triangle, well past the first run array
            Add(batch, 3, x: i);
        }

        Assert.Equal(3000, batch.VertexCount);
        Assert.Equal(1000, batch.Runs.Length);
        // Index i * 3 + 2 is the last vertex of triangle i, whose X was set to i. A vertex lost or
        // moved while the array grew would show here.
        Assert.All(Enumerable.Range(0, 1000), i => Assert.Equal(i, batch.Vertices[(i * 3) + 2].X));
        int grown = batch.Capacity;

        batch.Clear();
        Add(batch, 3000, x: 0f);
        // The same 3000 vertices fit again without growing, so Clear must keep the arrays.
        Assert.Equal(grown, batch.Capacity);
    }

    [Fact]
    public void The_scissor_narrows_for_a_filled_sprite_and_widens_back_in_whole_pixels()
    {
        var batch = new UiBatch();
        var scissor = new UiScissor(batch);
        scissor.Set(new UiRect(10.5f, 20.25f, 100f, 50f));
        // Left and top round down, right and bottom round up, so no partly covered pixel is lost:
        // 10.5 to 110.5 becomes 10 to 111, 101 wide, and 20.25 to 70.25 becomes 20 to 71, 51 high.
        Assert.Equal(new UiScissorBox(10, 20, 101, 51), batch.Scissor);

        scissor.Push(new UiRect(0f, 30f, 50f, 100f));
        // Push intersects with the current rectangle: x from 10.5 to 50 and y from 30 to 70.25,
        // which round to 40 x 41.
        Assert.Equal(new UiScissorBox(10, 30, 40, 41), batch.Scissor);

        scissor.Pop();
        Assert.Equal(new UiScissorBox(10, 20, 101, 51), batch.Scissor);
        scissor.Reset();
        Assert.Null(batch.Scissor);
    }

    [Fact]
    public void Shapes_after_text_stay_in_its_atlas_when_it_has_a_white_texel_and_go_back_to_white_otherwise()
    {
        var batch = new UiBatch { WhiteTexture = White };
        var painter = new UiPainter(batch);
        // Gives the texture coordinates of a white spot in this atlas. A plain shape can sample it
        // and join the run of the glyphs before it, saving a texture change.
        batch.AddWhiteTexel(Atlas, 0.99f, 0.98f);
        var square = Square();

        batch.SetTexture(Atlas);
        Add(batch, 6, x: 0f); // a glyph
        painter.Fill(square, EngineColor.White);
        batch.SetTexture(Atlas + 1); // an atlas without the white block
        Add(batch, 6, x: 0f);
        painter.Fill(square, EngineColor.White);

        var runs = batch.Runs.ToArray();
        Assert.Equal([Atlas, Atlas + 1, White], runs.Select(r => r.Texture));
        // The first six vertices are the glyph from Add, so the rest of the run came from the
        // painter.
        var inAtlas = batch.Vertices.Slice(6, runs[0].Count - 6).ToArray();
        Assert.All(inAtlas, v => Assert.Equal((0.99f, 0.98f), (v.U, v.V)));
        Assert.All(batch.Vertices[runs[2].Start..].ToArray(), v => Assert.Equal((0f, 0f), (v.U, v.V)));
    }

    [Fact]
    public void A_filled_shape_is_solid_inside_and_fades_to_clear_over_its_border()
    {
        var batch = new UiBatch { WhiteTexture = White };
        new UiPainter(batch).Fill(Square(), new EngineColor(1f, 0f, 0f, 0.5f));

        // Two fill triangles and two fringe triangles for each of the four sides.
        var v = batch.Vertices.ToArray();
        Assert.Equal((2 * 3) + (4 * 6), v.Length);
        // The faded vertices keep the red and differ only in alpha; a black clear colour would
        // darken the edge.
        Assert.All(v, x => Assert.Equal((255, 0, 0), (x.R, x.G, x.B)));
        // Alpha 0.5 is 127.5 of 255 and rounds up to 128.
        var solid = v.Where(x => x.A == 128).ToArray();
        var clear = v.Where(x => x.A == 0).ToArray();
        Assert.Equal(v.Length, solid.Length + clear.Length);
        Assert.All(solid, x => Assert.InRange(x.X, 0.49f, 10.51f));
        Assert.Contains(clear, x => x.X < 0f);
        // The fade ends outside the 10 x 10 square, while the solid part starts about half a pixel
        // inside its left edge.
        Assert.All(clear, x => Assert.True(x.X < 0f || x.X > 10f || x.Y < 0f || x.Y > 10f));

        batch.Clear();
        // A fully transparent colour adds no vertices at all.
        new UiPainter(batch).Fill(Square(), EngineColor.White with { A = 0f });
        Assert.Equal(0, batch.VertexCount);
    }

    private static List<Vector2> Square() => [new(0f, 0f), new(10f, 0f), new(10f, 10f), new(0f, 10f)];

    private static void Add(UiBatch batch, int count, float x)
    {
        var span = batch.Reserve(count);
        for (int i = 0; i < span.Length; i++)
        {
            span[i] = new UiVertex(x, i, 0f, 0f, new UiRgba(1, 2, 3, 4));
        }
    }
}
