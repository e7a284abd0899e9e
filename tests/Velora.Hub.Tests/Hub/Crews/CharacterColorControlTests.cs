/*
 * Checks the life cycle of a crew member's colours on two real renderers in a headless host.
 * Setting colours before init must leave the materials alone; init collects the child renderers
 * and records their colours; after that, setting repaints them and ResetColor puts the recorded
 * values back. RecordColors replaces what a later reset returns to, so the steps build on each
 * other and their order matters.
 */
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Velora.Tests.Hub.Crews;

/// <summary>A crew member's recorded colours: set, rim-lit and put back, only once the control has been initialised.</summary>
public sealed class CharacterColorControlTests
{
    [Fact]
    public void Colours_and_rim_colours_are_set_on_every_renderer_and_reset_to_the_recorded_ones_but_not_before_init()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.05 });
        var member = new Node("Member");
        var skin = new Material(SurfaceShaders.Skin) { Name = "Skin" };
        var cloth = new Material(SurfaceShaders.Toon) { Name = "Cloth" };
        skin.SetColor(SurfaceShaders.Color, Color.Hex("#F2C9A8"));
        // An explicit rim colour gives the later reset a known value to return to.
        skin.SetColor(SurfaceShaders.RimColor, Color.Clear);
        cloth.SetColor(SurfaceShaders.Color, Color.Hex("#8C6CFF"));
        foreach (var (name, material) in new[] { ("Body", skin), ("Dress", cloth) })
        {
            var renderer = new Node(name, member).AddComponent<MeshRenderer>();
            renderer.Mesh = MeshShapes.Box(System.Numerics.Vector3.One);
            renderer.SharedMaterial = material;
        }

        var colors = member.AddComponent<CharacterColorControl>();
        // Builds a new array from the live materials on each call, so the copy kept in recorded
        // does not follow later repaints.
        Color[] Now() => [.. colors.renders.Select(r => r.Materials[0]!.GetColor(SurfaceShaders.Color))];

        // Before init nothing changes.
        colors.SetCharacterColor(Color.White);
        colors.SetCharacterRimColor(Color.White);
        Assert.Equal(Color.Hex("#F2C9A8"), member.FindChild("Body")!.GetComponent<MeshRenderer>()!.Materials[0]!.GetColor(SurfaceShaders.Color));

        colors.init();
        Assert.True(colors.haveInit);
        Assert.Equal(2, colors.renders.Count);
        var recorded = Now();
        colors.SetCharacterColor(Color.Black);
        colors.SetCharacterRimColor(Color.Hex("#FFC53D"));
        Assert.All(Now(), c => Assert.Equal(Color.Black, c));
        Assert.All(colors.renders, r => Assert.Equal(Color.Hex("#FFC53D"), r.Materials[0]!.GetColor(SurfaceShaders.RimColor)));

        colors.ResetColor();
        Assert.Equal(recorded, Now());
        // The rim was #FFC53D just before, so Clear here shows that the reset covers the rim as
        // well as the base colour.
        Assert.Equal(Color.Clear, colors.renders[0].Materials[0]!.GetColor(SurfaceShaders.RimColor));

        // Recording again takes the colours as they now are.
        colors.SetCharacterColor(Color.White);
        colors.RecordColors();
        colors.SetCharacterColor(Color.Black);
        colors.ResetColor();
        Assert.All(Now(), c => Assert.Equal(Color.White, c));
    }
}
