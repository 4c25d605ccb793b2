/*
 * Checks that a line's point list keeps its values when resized and that its width is interpolated
 * between the two ends.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Effects;

public class LineRendererTests
{
    [Fact]
    public void Points_keep_their_values_when_the_count_grows_and_drop_when_it_shrinks()
    {
        var line = TestEngines.Create().CreateObject("Path").AddBehaviour<LineRenderer>(l => { l.StartWidth = 0.4f; l.EndWidth = 0.1f; });
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(1, 0, 0));
        line.SetPosition(1, new Vector3(2, 0, 0));
        line.PositionCount = 3;
        Assert.Equal(new Vector3(2, 0, 0), line.GetPosition(1));
        // A point added by growing the count starts at zero.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.PositionCount = 1;
        Assert.Equal([new Vector3(1, 0, 0)], line.Points.ToArray());
        // The valid indexes follow the current count, so index 1 is refused after shrinking to one
        // point.
        Assert.Throws<IndexOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
        // Halfway between 0.4 and 0.1 the width is 0.25.
        Assert.Equal(0.25f, line.WidthAt(0.5f), 4);
    }
}
