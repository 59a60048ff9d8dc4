/*
 * Checks that an edit to a renderer, its material or its property block reaches the draw item of
 * the next frame built. Each row of Changes pairs an edit with a predicate; the theory builds a
 * frame, requires the predicate to be false, applies the edit, builds again and requires it to be
 * true. A separate test covers taking a block away.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>A renderer's draw values are kept between frames; every kind of change must still show on the next frame.</summary>
public sealed class ResolvedDrawTests
{
    private static readonly Vector4 Red = new(1, 0, 0, 1);

    /// <summary>
    /// A row's predicate must be false for an untouched cube, or the theory fails before it applies
    /// the edit.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>, Func<RenderFrame, MeshRenderer, bool>> Changes => new()
    {
        { "shared material colour", r => r.SharedMaterial!.SetColor(ShaderProps.BaseColor, Red), (f, r) => Draw(f, r).Props.BaseColor == Red },
        { "own material colour", r => r.Material!.Color = Red, (f, r) => Draw(f, r).Props.BaseColor == Red },
        {
            "emission strength",
            r =>
            {
                // The strength multiplies the colour: (1, 1, 1) times 2 gives the expected (2, 2,
                // 2).
                r.SharedMaterial!.SetColor(ShaderProps.EmissionColor, Vector4.One);
                r.SharedMaterial.SetFloat(ShaderProps.Emission, 2f);
            },
            (f, r) => Draw(f, r).Props.Emission == new Vector3(2f)
        },
        { "block colour", r => SetBlockColor(r, Red), (f, r) => Draw(f, r).Props.BaseColor == Red },
        {
            "block colour again",
            r =>
            {
                // The second edit goes through the block already on the renderer, so red must give
                // way to opaque black.
                SetBlockColor(r, Red);
                r.EditBlock().SetColor(ShaderProps.BaseColor, Vector4.Zero with { W = 1 });
            },
            (f, r) => Draw(f, r).Props.BaseColor == new Vector4(0, 0, 0, 1)
        },
        { "texture", r => r.SharedMaterial!.MainTexture = new Duskmerge.Platform.Assets.TextureAsset("t", Duskmerge.Platform.Assets.PngImage.Encode(1, 1, [255, 255, 255, 255])), (f, r) => Draw(f, r).Props.Texture != null },
        { "mode", r => r.SharedMaterial!.Mode = RenderMode.Transparent, (f, r) => f.Transparent.Any(d => d.Renderer == r) },
        { "lighting", r => r.SharedMaterial!.Lit = false, (f, r) => !Draw(f, r).Props.Lit },
        { "material swapped", r => r.SharedMaterial = new Material { Color = Red }, (f, r) => Draw(f, r).Props.BaseColor == Red },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_on_the_next_frame(string what, Action<MeshRenderer> change, Func<RenderFrame, MeshRenderer, bool> shows)
    {
        using var scene = new RenderTestScene();
        var r = scene.Cube("c", Vector3.Zero);
        // The build before the change matters: it resolves the draw values once, so stale ones
        // would show up in the second build.
        scene.Build();
        Assert.False(shows(scene.Frame, r), what);
        change(r);
        Assert.True(shows(scene.Build(), r), what);
    }

    [Fact]
    public void A_block_taken_away_shows_the_material_again()
    {
        using var scene = new RenderTestScene();
        var r = scene.Cube("c", Vector3.Zero);
        SetBlockColor(r, Red);
        Assert.Equal(Red, Draw(scene.Build(), r).Props.BaseColor);
        r.SetPropertyBlock(null);
        // With the block gone, the white of the cube's material comes back.
        Assert.Equal(Vector4.One, Draw(scene.Build(), r).Props.BaseColor);
    }

    private static void SetBlockColor(MeshRenderer r, Vector4 c)
    {
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProps.BaseColor, c);
        r.SetPropertyBlock(block);
    }

    /// <summary>
    /// Looks in both lists, so it still finds a renderer whose mode has changed; Single throws when
    /// the renderer has no item or more than one.
    /// </summary>
    private static DrawItem Draw(RenderFrame f, MeshRenderer r) => f.Opaque.Concat(f.Transparent).Single(d => d.Renderer == r);
}
