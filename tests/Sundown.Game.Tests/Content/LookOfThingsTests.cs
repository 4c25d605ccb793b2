using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Intro;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Menu;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Sounds;

namespace Sundown.Game.Tests.Content;

/// <summary>Pictures and models a player must be able to tell at a glance.</summary>
public class LookOfThingsTests
{
    /// <summary>Life-size length (barrel to butt) and width of each gun, in metres.</summary>
    [Theory]
    [InlineData(GunKind.Pistol, 0.1f, 0.2f, 0.02f, 0.04f)]
    [InlineData(GunKind.Revolver, 0.25f, 0.36f, 0.04f, 0.06f)]
    [InlineData(GunKind.Rifle, 1.0f, 1.3f, 0.02f, 0.05f)]
    [InlineData(GunKind.Shotgun, 0.8f, 1.1f, 0.055f, 0.07f)]
    public void Each_gun_has_its_own_size_and_build(GunKind kind, float minLength, float maxLength, float minWidth, float maxWidth)
    {
        var mesh = new MeshBuilder().AddGun(kind, ContentMaterials.Shared).Build(kind.ToString());
        var size = mesh.Bounds.Size;
        Assert.InRange(size.Z, minLength, maxLength);
        // The revolver's drum and the coach gun's two barrels make them wider than the others.
        Assert.InRange(size.X, minWidth, maxWidth);
        Assert.True(mesh.SubMeshes.Count(s => s.Length > 0) >= 2, "metal and wood at least");
    }

    [Fact]
    public void The_lock_is_a_padlock_shape_on_a_clear_ground_not_a_filled_square()
    {
        var tex = PadlockPicture.Shared;
        int w = tex.Width, h = tex.Height;
        Assert.Equal(0f, tex.GetPixel(1, 1).A);                                  // corners are clear
        Assert.Equal(0f, tex.GetPixel(w / 2, h / 2 - h / 4 + 2).A);              // the space inside the shackle
        Assert.Equal(1f, tex.GetPixel(w / 2 + (int)(0.22f * w), h / 2 - h / 8).A, 2);   // the shackle's leg
        Assert.Equal(1f, tex.GetPixel(w / 4, h * 3 / 4).A, 2);                    // the body
    }

    [Fact]
    public void The_intro_street_picture_has_no_flat_dark_band_along_its_foot()
    {
        var tex = IntroPictures.Town();
        // The picture's bottom rows are the last rows of the texture: several colours across each.
        for (int y = tex.Height - 20; y < tex.Height; y += 4)
        {
            var colours = Enumerable.Range(0, tex.Width).Select(x => tex.GetPixel(x, y)).Distinct().Count();
            Assert.True(colours >= 3, $"row {y} of the street picture is {colours} colour(s) across");
        }
        // Lamplight in the windows: some bright warm pixels among the buildings.
        int lit = 0;
        for (int y = tex.Height / 2; y < tex.Height * 9 / 10; y++)
        for (int x = 0; x < tex.Width; x++)
            if (tex.GetPixel(x, y) is { R: > 0.9f, G: > 0.65f, B: < 0.5f }) lit++;
        Assert.True(lit > 50, $"{lit} lit window pixels");
    }
}
