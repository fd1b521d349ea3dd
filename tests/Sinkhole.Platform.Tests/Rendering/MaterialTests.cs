/*
 * Checks material properties and how renderers share, copy and override materials. Properties are
 * addressed by integer ids obtained from their names, which the static fields hold for all tests.
 * A renderer draws its shared material until its Material property is read, which gives it a copy
 * of its own. Floats set on the renderer itself lie over the material and need no copy.
 */
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Platform.Tests.Rendering;

public class MaterialTests
{
    private static readonly int Fill = Material.PropertyToID("_HitReactionFill");
    private static readonly int Crack = Material.PropertyToID("_CrackIndex");
    private static readonly int Top = Material.PropertyToID("_TopColor");

    [Fact]
    public void Property_ids_are_stable_distinct_and_name_their_property()
    {
        Assert.Equal(Fill, Material.PropertyToID("_HitReactionFill"));
        // The last entry differs from Fill only in letter case, so names are case-sensitive. Id 0
        // is never handed out here and names no property.
        int[] ids = [Fill, Crack, Top, Material.BaseColorId, Material.ColorId, Material.PropertyToID("_hitreactionfill")];
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.NotEqual(0, id));
        Assert.Equal("_CrackIndex", Material.PropertyName(Crack));
        Assert.Null(Material.PropertyName(0));
        Assert.Throws<ArgumentException>(() => Material.PropertyToID(""));
    }

    [Fact]
    public void Main_colour_answers_to_both_of_its_names()
    {
        var m = new Material("Wall");
        // The two ids are different numbers, yet a colour written through one is read through the
        // other and through the Color property.
        m.SetColor(Material.BaseColorId, Color.Red);
        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(Color.Red, m.GetColor(Material.ColorId));
        m.Color = Color.Blue;
        Assert.Equal(Color.Blue, m.GetColor(Material.BaseColorId));
        Assert.True(m.HasProperty(Material.BaseColorId));
    }

    [Fact]
    public void Missing_properties_read_as_zero_and_are_not_reported_present()
    {
        var m = new Material("Sky", ShaderKind.Sky);
        Assert.False(m.HasProperty(Top));
        Assert.Equal(Color.Clear, m.GetColor(Top));
        Assert.Equal(0f, m.GetFloat(Fill));
        // Version goes up by one for each of the two sets; the reads made between them and the
        // final check leave it alone.
        var before = m.Version;
        m.SetFloat(Fill, 0.5f);
        m.SetColor(Top, Color.Green);
        Assert.True(m.HasProperty(Fill) && m.HasProperty(Top));
        Assert.Equal(0.5f, m.GetFloat(Fill));
        Assert.Equal(Color.Green, m.GetColor(Top));
        Assert.Equal(before + 2, m.Version);
    }

    [Fact]
    public void A_renderer_copies_its_shared_material_once_and_changes_only_the_copy()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Dirt", ShaderKind.Brick) { Color = Color.Yellow };
        shared.SetFloat(Fill, 0f);
        var a = host.Scene.CreateEntity("a").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var b = host.Scene.CreateEntity("b").AddComponent(new MeshRenderer { SharedMaterial = shared });

        Assert.Same(shared, a.DrawnMaterial); // looking does not copy
        Assert.False(a.HasOwnMaterial);

        // This first read makes the copy, and later reads return the same object. The copy takes
        // over the shader and colour, and from then on the renderer draws it.
        var own = a.Material;
        Assert.Same(own, a.Material);
        Assert.NotSame(shared, own);
        Assert.Equal(ShaderKind.Brick, own.Shader);
        Assert.Equal(Color.Yellow, own.Color);

        own.SetFloat(Fill, 1f);
        own.SetFloat(Crack, 2f);
        own.Color = Color.Red;
        Assert.Equal(0f, shared.GetFloat(Fill));
        // Crack was first set on the copy, so the shared material must not even report the
        // property as present.
        Assert.False(shared.HasProperty(Crack));
        Assert.Equal(Color.Yellow, shared.Color);
        Assert.Same(shared, b.DrawnMaterial);
        Assert.Same(own, a.DrawnMaterial);
    }

    [Fact]
    public void Assigning_a_material_makes_it_shared_and_the_next_read_copies_it_again()
    {
        using var host = new HeadlessHost();
        var dirt = new Material("Dirt", ShaderKind.Brick);
        var ore = new Material("Ore", ShaderKind.Brick) { Color = Color.Yellow };
        var r = host.Scene.CreateEntity("brick").AddComponent(new MeshRenderer { SharedMaterial = dirt });
        // Read only for its side effect: the renderer now has its own copy, which the assignment
        // below has to drop.
        _ = r.Material;

        r.Material = ore;
        Assert.Same(ore, r.SharedMaterial);
        Assert.False(r.HasOwnMaterial);
        // Reading Material again copies ore, so the value lands on the new copy and not on ore
        // itself.
        r.Material.SetFloat(Fill, 1f);
        Assert.Equal(0f, ore.GetFloat(Fill)); // every other ore brick keeps its look
        Assert.Equal(Color.Yellow, r.Material.Color);
    }

    [Fact]
    public void Reading_the_material_of_a_renderer_without_one_names_the_entity()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateEntity("Ball Visual").AddComponent<MeshRenderer>();
        // Asking what is drawn tolerates a missing material and gives null, while reading Material
        // throws, as there is nothing to copy.
        Assert.Null(r.DrawnMaterial);
        var e = Assert.Throws<InvalidOperationException>(() => r.Material);
        Assert.Contains("Ball Visual", e.Message);
    }

    [Fact]
    public void A_renderers_own_numbers_show_over_its_material_without_a_copy_until_cleared()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Dirt", ShaderKind.Brick);
        shared.SetFloat(Crack, 3f);
        var r = host.Scene.CreateEntity("Body").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var neighbour = host.Scene.CreateEntity("Other").AddComponent(new MeshRenderer { SharedMaterial = shared });

        r.SetFloat(Fill, 0.5f);
        // Setting the same id again replaces its value and takes no second slot, which the limit
        // tested below depends on.
        r.SetFloat(Fill, 0.25f);
        Assert.Equal((0.25f, 3f), (r.GetFloat(Fill), r.GetFloat(Crack))); // the material's where the renderer has none
        r.SetFloat(Crack, 1f);
        Assert.Equal(1f, r.GetFloat(Crack));
        Assert.Equal((0f, 3f), (neighbour.GetFloat(Fill), neighbour.GetFloat(Crack)));
        Assert.False(r.HasOwnMaterial);
        Assert.Equal((0f, 3f), (shared.GetFloat(Fill), shared.GetFloat(Crack)));

        r.SetFloat(Top, 1f);
        // The fourth distinct id after Fill, Crack and Top, and the last that fits: a fifth throws
        // and names the property.
        r.SetFloat(Material.PropertyToID("_Fourth"), 1f);
        var e = Assert.Throws<InvalidOperationException>(() => r.SetFloat(Material.PropertyToID("_Fifth"), 1f));
        Assert.Contains("_Fifth", e.Message);

        r.ClearFloats();
        // With the overrides gone the material shows through again: Crack returns to 3, and Fill,
        // which the material never had, reads as 0.
        Assert.Equal((0f, 3f), (r.GetFloat(Fill), r.GetFloat(Crack)));
    }
}
