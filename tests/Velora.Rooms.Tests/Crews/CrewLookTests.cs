using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Velora.Tests.Wiring;

namespace Velora.Tests.Crews;

/// <summary>A crew member's skin tone on its model's meshes.</summary>
public sealed class CrewLookTests : WiringFixture
{
    public CrewLookTests() => RunToOpeningScene();

    private static SkinnedMeshRenderer Mesh(Node parent, string name)
    {
        var r = new Node(name, parent).AddComponent<SkinnedMeshRenderer>();
        r.SharedMaterial = new Material(SurfaceShaders.Lit) { Name = name };
        return r;
    }

    [Theory]
    // Depth first: the body under the outfit comes before the head beside it; a second match keeps its colour.
    [InlineData(new[] { "Outfit/girl_body_001", "head_001", "Hair/hair_deco_head_02", "Hair/body_glitter" }, new[] { true, true, false, false })]
    [InlineData(new[] { "boy_head_001", "boy_body_001", "headdress_002" }, new[] { true, true, false })]
    // No head: the tone goes on the body alone.
    [InlineData(new[] { "Hair/hair_003", "body" }, new[] { false, true })]
    public void The_tone_goes_on_the_first_body_and_the_first_head_only(string[] paths, bool[] tinted)
    {
        var model = new Node("TempRole_1");
        var meshes = new List<SkinnedMeshRenderer>();
        foreach (var path in paths)
        {
            var parent = model;
            var parts = path.Split('/');
            foreach (var group in parts[..^1]) parent = parent.FindChild(group) ?? new Node(group, parent);
            meshes.Add(Mesh(parent, parts[^1]));
        }

        var tone = new Color(0.8f, 0.5f, 0.35f, 1);
        model.AddComponent<GameCrewRoleController>().SetSkinColor(tone);

        for (var i = 0; i < paths.Length; i++)
            Assert.True(tinted[i] == (meshes[i].SharedMaterial!.GetColor(SurfaceShaders.Color) == tone), paths[i] + (tinted[i] ? " is not tinted" : " is tinted"));
    }
}
