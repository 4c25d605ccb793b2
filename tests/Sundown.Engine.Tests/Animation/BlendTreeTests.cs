/*
 * Checks how blend trees share weight between clips: BlendTree1D picks two neighbours and a
 * fraction, BlendTree2D gives a weight to each member. Members are identified by the order in
 * which they were added.
 */
using System.Numerics;
using Sundown.Engine.Animation;

namespace Sundown.Engine.Tests.Animation;

public class BlendTreeTests
{
    private static AnimationClip Clip(string name) => new(name, 1f, loop: true);

    /// <summary>
    /// With members at 0, 2 and 6, a speed of 4 lies halfway between the last two and gives (1, 2,
    /// 0.5). Exactly 2 still belongs to the lower span, as (0, 1, 1). Values outside the range name
    /// the end member twice.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, 0, 0f)]
    [InlineData(0f, 0, 0, 0f)]
    [InlineData(1f, 0, 1, 0.5f)]
    [InlineData(2f, 0, 1, 1f)]
    [InlineData(4f, 1, 2, 0.5f)]
    [InlineData(9f, 2, 2, 0f)]
    public void One_parameter_blend_shares_between_the_neighbours(float speed, int a, int b, float t)
    {
        var tree = new BlendTree1D("Move", "Speed").Add(0f, Clip("Idle")).Add(2f, Clip("Walk")).Add(6f, Clip("Run"));
        var span = tree.Span(speed);
        Assert.Equal((a, b), (span.A, span.B));
        Assert.Equal(t, span.T, 4);
    }

    public static TheoryData<float, float, int> Points => new()
    {
        { 0f, 0f, 0 },
        { 0f, 1f, 1 },
        { 1f, 0f, 2 },
        { -1f, 0f, 3 },
        { 0f, -1f, 4 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Two_parameter_blend_plays_a_member_alone_at_its_point(float x, float y, int member)
    {
        var tree = Strafe();
        var w = tree.Weights(new Vector2(x, y)).ToArray();
        Assert.Equal(1f, w[member], 4);
        Assert.Equal(1f, w.Sum(), 4);
    }

    [Fact]
    public void Two_parameter_blend_mixes_between_members_and_sums_to_one()
    {
        var w = Strafe().Weights(new Vector2(0.5f, 0.5f)).ToArray();
        Assert.Equal(1f, w.Sum(), 4);
        Assert.True(w[1] > 0.1f && w[2] > 0.1f);
        // The point is equally far from Forward and Right, so their weights must match, while Left
        // and Back lie further off.
        Assert.Equal(w[1], w[2], 4);
        Assert.True(w[3] < w[1] && w[4] < w[1]);
    }

    /// <summary>
    /// The order of the Add calls gives the member numbers used in Points and in the weight checks.
    /// </summary>
    private static BlendTree2D Strafe() => new BlendTree2D("Aim", "moveX", "moveY")
        .Add(new Vector2(0, 0), Clip("AimIdle"))
        .Add(new Vector2(0, 1), Clip("Forward"))
        .Add(new Vector2(1, 0), Clip("Right"))
        .Add(new Vector2(-1, 0), Clip("Left"))
        .Add(new Vector2(0, -1), Clip("Back"));
}
