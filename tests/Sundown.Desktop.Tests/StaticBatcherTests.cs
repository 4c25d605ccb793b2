/*
 * Checks how StaticBatcher merges renderers that stand still into shared meshes and lets go of
 * those that change. Tests place flat quads in a GameEngine, then run frames in which the engine
 * steps first and the batcher is handed the current renderers. A renderer must keep still for
 * SettleFrames and then wait for a rebuild, so most checks come after Settle. The results are read
 * from Batches, Moving, Retired and Covers, with vertex counts telling how many quads a batch
 * holds: 4 for one, 8 for two.
 */
using System.Numerics;
using Sundown.Desktop.Rendering;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Tests;

public class StaticBatcherTests
{
    /// <summary>
    /// Despite its name this is a flat quad of 4 vertices and 2 triangles. The placed pieces share
    /// it, so batches differ only by position, material and number of pieces.
    /// </summary>
    private static readonly Mesh Box = Quad();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the engine, batcher and
    /// material start fresh and no settled frames carry over.
    /// </summary>
    private readonly GameEngine _engine = new();
    private readonly StaticBatcher _batcher = new();
    private readonly Material _paint = new("Paint", Color.White);

    /// <summary>
    /// A unit square in the XZ plane facing up, with its corner at the origin, so a piece placed at
    /// x covers x to x + 1 in world space.
    /// </summary>
    private static Mesh Quad()
    {
        Vector3[] v = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uv = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];
        return new Mesh("quad", v, n, uv, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>
    /// Leaving out the material gives the piece the shared _paint, which lets it merge with other
    /// such pieces nearby. The position is set before any frame runs, so it counts as the starting
    /// place and not as a move.
    /// </summary>
    private MeshRenderer Place(Vector3 at, Material? material = null)
    {
        var obj = _engine.CreateObject("piece");
        obj.Transform.Position = at;
        return obj.AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = Box;
            r.SharedMaterial = material ?? _paint;
        });
    }

    /// <summary>
    /// The step has to come before the update, so that the batcher sees the positions, enabled
    /// states and destroyed objects of the same frame.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _engine.Step(1f / 60f);
            _batcher.Update(_engine.Rendering.Renderers);
        }
    }

    /// <summary>
    /// Long enough for a piece to count as still and for the next rebuild to come round, whatever
    /// point of the interval the batcher is at; the extra frame covers the boundary.
    /// </summary>
    private void Settle() => Frames(StaticBatcher.SettleFrames + StaticBatcher.RebuildInterval + 1);

    [Fact]
    public void ARebuildIsAnnouncedOnceBeforeItBakesAnything()
    {
        // Each announcement adds the number of batches that existed at that moment, so one list
        // proves both how often it came and that it came before the baking.
        var batchesWhenAnnounced = new List<int>();
        // Declared before it is assigned because the callback reads the variable itself; it holds
        // the finished batcher by the time an update can call it.
        StaticBatcher batcher = null!;
        batcher = new StaticBatcher { Rebuilding = () => batchesWhenAnnounced.Add(batcher.Batches.Count) };
        Place(Vector3.Zero);
        Place(new Vector3(StaticBatcher.CellSize * 3, 0, 0));
        // Runs over several rebuild intervals, so an announcement repeated without any change
        // would add a second entry to the list.
        for (int i = 0; i < StaticBatcher.SettleFrames + StaticBatcher.RebuildInterval * 3; i++)
        {
            _engine.Step(1f / 60f);
            batcher.Update(_engine.Rendering.Renderers);
        }

        Assert.Equal([0], batchesWhenAnnounced);
        Assert.Equal(2, batcher.Batches.Count);
    }

    [Fact]
    public void StillRenderersOfOneMaterialAndPatchBecomeOneBatchInWorldCoordinates()
    {
        var a = Place(new Vector3(0, 0, 0));
        var b = Place(new Vector3(5, 0, 0));
        var far = Place(new Vector3(StaticBatcher.CellSize * 3, 0, 0));
        var other = Place(new Vector3(2, 0, 0), new Material("Other", Color.White));
        Settle();

        Assert.True(_batcher.Covers(a) && _batcher.Covers(b) && _batcher.Covers(far) && _batcher.Covers(other));
        // The batches are a with b, far on its own because of its distance, and other on its own
        // because of its material.
        Assert.Equal(3, _batcher.Batches.Count);
        var near = Assert.Single(_batcher.Batches, x => x.Material == _paint && x.Mesh!.Vertices.Length == 8);
        // The corner (1, 0, 1) of the quad placed at x = 5 must be stored as (6, 0, 1), which
        // shows that the transform is baked into the vertices.
        Assert.Contains(new Vector3(6, 0, 1), near.Mesh!.Vertices);
    }

    [Fact]
    public void NothingIsMergedBeforeItHasStoodStill()
    {
        var r = Place(Vector3.Zero);
        // One frame short of the threshold, so this guards the lower limit of the wait.
        Frames(StaticBatcher.SettleFrames - 1);
        Assert.False(_batcher.Covers(r));
        Assert.Empty(_batcher.Batches);
    }

    [Fact]
    public void RenderersThatMoveAreListedForTheMovingBatchesAndStillOnesAreNot()
    {
        var walker = Place(Vector3.Zero);
        var still = Place(new Vector3(3, 0, 0));
        var placedOnce = Place(new Vector3(6, 0, 0));
        placedOnce.Transform.Position = new Vector3(7, 0, 0); // before the first frame: where it starts
        // The same number of frames as Settle, written out because the walker has to move before
        // each one. The first frame is not checked, as the batcher has no earlier position to
        // compare with.
        for (int i = 0; i < StaticBatcher.SettleFrames + StaticBatcher.RebuildInterval + 1; i++)
        {
            walker.Transform.Position += new Vector3(0, 0, 0.1f);
            Frames(1);
            if (i > 0) Assert.Contains(walker, _batcher.Moving);
        }
        Assert.DoesNotContain(still, _batcher.Moving);
        Assert.DoesNotContain(placedOnce, _batcher.Moving);
        Assert.True(_batcher.Covers(still) && _batcher.Covers(placedOnce));
        Assert.False(_batcher.Covers(walker));

        // A batched renderer that moves leaves its batch and is drawn with the moving ones from then on.
        still.Transform.Position += new Vector3(0, 1, 0);
        Frames(1);
        Assert.Contains(still, _batcher.Moving);
        Assert.False(_batcher.Covers(still));
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below; a name without a case there would
    /// change nothing and fail the first check after it.
    /// </summary>
    public static TheoryData<string> Changes => new() { "moved", "disabled", "destroyed", "faded", "material swapped", "layer" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ARendererThatChangesLeavesItsBatchAtOnceAndTheRestAreRebatchedWithoutIt(string change)
    {
        // Both pieces share this material and so one batch of 8 vertices, which is what the checks
        // below look for.
        var changing = Place(Vector3.Zero, new Material("Own", Color.White));
        var neighbour = Place(new Vector3(3, 0, 0), changing.SharedMaterial);
        Settle();
        Assert.True(_batcher.Covers(changing));

        switch (change)
        {
            case "moved": changing.Transform.Position += new Vector3(0.1f, 0, 0); break;
            case "disabled": changing.Enabled = false; break;
            case "destroyed": _engine.Destroy(changing.SceneObject); break;
            // This edits the material object that both pieces use, so the neighbour turns
            // see-through too; that is why it is left out of the neighbour check further down.
            case "faded": changing.SharedMaterial!.Color = new Color(1, 1, 1, 0.5f); break;
            case "material swapped": changing.SetMaterial(0, new Material("Swapped", Color.White)); break;
            case "layer": changing.SceneObject.Layer = 3; break;
        }
        Frames(1);
        Assert.False(_batcher.Covers(changing));
        Assert.DoesNotContain(_batcher.Batches, b => b.Mesh!.Vertices.Length == 8);
        // The old merged mesh must turn up in Retired in the same frame in which it leaves
        // Batches.
        Assert.Contains(_batcher.Retired, b => b.Mesh!.Vertices.Length == 8);

        Settle();
        Assert.False(_batcher.Covers(changing)); // once it has moved it stays out for good
        if (change != "faded") Assert.True(_batcher.Covers(neighbour));
        // What remains is the neighbour's single quad. In the faded case there is no batch left,
        // and the check passes on the empty list.
        Assert.All(_batcher.Batches, b => Assert.Equal(4, b.Mesh!.Vertices.Length));
    }

    [Fact]
    public void SeeThroughAndOutlinedSurfacesAreLeftToTheirOwnPasses()
    {
        var glass = Place(Vector3.Zero, new Material("Glass", new Color(1, 1, 1, 0.4f)));
        var outline = new Material("Outline", Color.White);
        // What marks this material as outlined is the pair of outline properties; its colour is
        // opaque, so transparency cannot be what keeps it out.
        outline.SetFloat(OutlineStyle.ScaleProperty, 1.1f);
        outline.SetColor(OutlineStyle.ColorProperty, Color.White);
        var outlined = Place(Vector3.Zero, outline);
        Settle();
        Assert.False(_batcher.Covers(glass));
        Assert.False(_batcher.Covers(outlined));
        Assert.Empty(_batcher.Batches);
    }

    /// <summary>A flat strip two patches long, of <paramref name="quadsPerPatch"/> quads in each patch.</summary>
    private static Mesh Strip(int quadsPerPatch)
    {
        int quads = quadsPerPatch * 2;
        // Each quad is CellSize / quadsPerPatch wide, so the strip is two cells long whatever the
        // count. With 1 per patch it is two quads, each one cell wide.
        float step = StaticBatcher.CellSize * 2f / quads;
        var v = new List<Vector3>();
        var indices = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            int at = v.Count;
            // Neighbouring quads repeat their common corners instead of sharing them, so the strip
            // can be cut between quads without splitting a vertex.
            v.AddRange([new(q * step, 0, 0), new(q * step, 0, 1), new((q + 1) * step, 0, 1), new((q + 1) * step, 0, 0)]);
            indices.AddRange([at, at + 1, at + 2, at, at + 2, at + 3]);
        }
        var n = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray();
        var uv = new Vector2[v.Count];
        return new Mesh("strip", [.. v], n, uv, [.. indices]);
    }

    public static TheoryData<int, int> Spans => new()
    {
        { StaticBatcher.SparseTriangles, 2 }, // dense: cut along the patches, each keeps its own half
        { 1, 1 }, // sparse, like the open desert: one coarse patch holds both halves
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void AMeshSpanningSeveralPatchesIsCutAlongThemUnlessItIsSparse(int quadsPerPatch, int batches)
    {
        var wide = _engine.CreateObject("wide").AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = Strip(quadsPerPatch);
            r.SharedMaterial = _paint;
        });
        // The small shift moves the strip's start, middle and end off exact multiples of CellSize.
        wide.Transform.Position = new Vector3(0.01f, 0f, 0f);
        Settle();
        Assert.True(_batcher.Covers(wide));
        Assert.Equal(batches, _batcher.Batches.Count);
        // Two patches times two triangles per quad: the sparse strip must still add up to 1 × 2 ×
        // 2 = 4. A triangle lost or doubled by the cut would change the sum.
        Assert.Equal(quadsPerPatch * 2 * 2, _batcher.Batches.Sum(b => b.Mesh!.SubMeshes[0].Length / 3));
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        // Settling first gets the rebuild and the growth of lists out of the way. The measured
        // loop calls only the batcher, so allocations by the engine's step do not count, and the
        // counter covers just this thread.
        for (int i = 0; i < 50; i++) Place(new Vector3(i * 2, 0, 0));
        Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _batcher.Update(_engine.Rendering.Renderers);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
