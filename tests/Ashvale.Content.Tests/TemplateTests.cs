/*
 * Exercises templates from YAML file to live object: merging into scenes, resolving references,
 * instantiating in play, reuse of pooled instances, and the problems reported for bad files. Crate
 * and Scene are the shared fixtures, and Folder puts them in a new content folder with a value
 * asset. Tests of good content call Load and then build a scene or step a TestWorld. Tests of
 * refused content read Problems from Load, or the exit code and lines from Check.
 */
using System.Numerics;
using Ashvale.Content.Tests.Fixtures;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Content.Tests;

/// <summary>Templates merged into scenes, and references across a scene and its templates.</summary>
public sealed class TemplateTests
{
    /// <summary>
    /// The references start with the template's own name, Crate, which an instance may not keep.
    /// The two Counters differ in hits, so a test can tell which one an override reached.
    /// </summary>
    const string Crate = """
        tag: breakable
        position: [9, 9]
        components:
          - type: Probe
            count: 1
            speed: 3
            buddy: object:Crate/Lid
            counter: object:Crate/Lid
          - type: Counter
          - type: Counter
            hits: 5
        children:
          - name: Lid
            position: [0, 1]
            components:
              - type: Counter
        """;

    /// <summary>
    /// The first object renames the template, overrides some fields, and adds a third Counter and a
    /// Label child; the second takes the template as it is. Tests rely on this order when they
    /// index the built roots.
    /// </summary>
    const string Scene = """
        objects:
          - name: Big Crate
            template: Crate
            position: [1, 2]
            components:
              - type: Probe
                count: 2
              - type: Counter
                hits: 10
              - type: Counter
                hits: 20
              - type: Counter
                hits: 30
            children:
              - name: Lid
                tag: lid
              - name: Label
                components:
                  - type: Probe
                    buddy: object:Big Crate/Lid
          - template: Crate
        """;

    /// <summary>
    /// Each call makes a new folder, which the calling test disposes. The ~ in the second drop is
    /// YAML's null, so that record names no template.
    /// </summary>
    static ContentFolder Folder() => new ContentFolder()
        .With("templates/Crate.yaml", Crate)
        .With("scenes/Yard.yaml", Scene)
        .With("assets/loot.yaml", """
            Drops:
              type: Score
              drops:
                - {thing: template:Crate, chance: 25}
                - {thing: ~, chance: 75}
            """);

    [Fact]
    public void An_object_from_a_template_keeps_what_it_does_not_override_and_overrides_only_the_listed_fields()
    {
        using var folder = Folder();
        var content = folder.Load();
        Assert.Empty(content.Problems);

        var crate = content.Scenes.Build("Yard", new World())[0];

        Assert.Equal(("Big Crate", "breakable"), (crate.Name, crate.Tag));
        Assert.Equal(new Vector2(1, 2), crate.Transform.LocalPosition);
        var probe = crate.GetComponent<Probe>()!;
        // The scene sets count to 2 and leaves speed out, so speed stays at the template's 3.
        Assert.Equal((2, 3f), (probe.count, probe.speed));
        // The n-th entry of a type overrides the template's n-th component of it; one more is added.
        Assert.Equal([10, 20, 30], crate.Components.OfType<Counter>().Select(c => c.hits));
        var lid = crate.Transform.Find("Lid")!.GameObject;
        // Children are matched by name: the tag comes from the scene's Lid entry, the position
        // from the template's.
        Assert.Equal(("lid", new Vector2(0, 1)), (lid.Tag, lid.Transform.LocalPosition));
        // A merge that appended the scene's Lid instead of matching it would leave two children of
        // that name.
        Assert.Single(crate.Transform.Children, c => c.GameObject.Name == "Lid");
        Assert.NotNull(crate.Transform.Find("Label"));
    }

    [Fact]
    public void References_of_a_template_point_into_its_own_instance_and_scene_references_reach_into_instances()
    {
        using var folder = Folder();
        var content = folder.Load();

        var roots = content.Scenes.Build("Yard", new World());

        var renamed = roots[0];
        var plain = roots[1];
        // The scene entry gives no name, so the object takes the template's.
        Assert.Equal("Crate", plain.Name);
        // The template's own "object:Crate/Lid" still means this instance's lid after the rename.
        Assert.Same(renamed.Transform.Find("Lid")!.GameObject, renamed.GetComponent<Probe>()!.buddy);
        Assert.Same(plain.Transform.Find("Lid")!.GameObject, plain.GetComponent<Probe>()!.buddy);
        Assert.Same(plain.Transform.Find("Lid")!.GameObject.GetComponent<Counter>(), plain.GetComponent<Probe>()!.counter);
        // This reference is written in the scene, so it uses the scene's name for the object, Big
        // Crate, and still reaches a child that came from the template.
        Assert.Same(renamed.Transform.Find("Lid")!.GameObject, renamed.Transform.Find("Label")!.GameObject.GetComponent<Probe>()!.buddy);
    }

    [Fact]
    public void A_template_instantiated_in_play_is_a_fresh_tree_with_its_own_references()
    {
        using var folder = Folder();
        var content = folder.Load();
        using var t = new TestWorld(content);
        t.World.Scenes.LoadScene("Yard");
        t.Frames();
        var template = t.Assets.Get<Template>("Crate");

        var a = t.World.Instantiate(template, new Vector2(5, 5));
        var b = t.World.Instantiate(template, new Vector2(6, 6));

        // The position given to Instantiate wins over the template's authored [9, 9].
        Assert.Equal(new Vector2(5, 5), a.Transform.Position);
        Assert.Same(a.Transform.Find("Lid")!.GameObject, a.GetComponent<Probe>()!.buddy);
        // Each instance must point at its own lid; a reference shared through the template would
        // fail for one of the two.
        Assert.Same(b.Transform.Find("Lid")!.GameObject, b.GetComponent<Probe>()!.buddy);
        // The first Counter sets no hits and reads 0; the second has the authored 5.
        Assert.Equal([0, 5], a.Components.OfType<Counter>().Select(c => c.hits));
    }

    [Fact]
    public void A_value_asset_holds_records_that_name_templates()
    {
        using var folder = Folder();
        var content = folder.Load();

        var drops = content.Assets.Get<Score>("Drops").drops;

        Assert.Equal(2, drops.Length);
        // The record holds the very Template object that the asset lookup returns, not an equal
        // copy.
        Assert.Same(content.Assets.Get<Template>("Crate"), drops[0].thing);
        Assert.Equal((25f, 75f), (drops[0].chance, drops[1].chance));
        Assert.Null(drops[1].thing);
    }

    [Fact]
    public void Template_files_read_side_by_side_report_every_problem_in_file_order()
    {
        // Four files are broken in different ways: unclosed YAML, a name ending in a space, an
        // empty file and an unknown component type. The fifth is valid.
        using var folder = new ContentFolder()
            .With("templates/a.yaml", "components: [\n")
            .With("templates/b .yaml", "components: []\n")
            .With("templates/c.yaml", "")
            .With("templates/d.yaml", "components:\n  - type: Prob\n")
            .With("templates/e.yaml", "components:\n  - type: Probe\n");

        var content = folder.Load();

        Assert.Equal(["templates/a.yaml", "templates/b .yaml", "templates/c.yaml", "templates/d.yaml"], content.Problems.Select(p => p.File));
        Assert.Contains("YAML syntax", content.Problems[0].Message);
        Assert.Contains("starts or ends with a space", content.Problems[1].Message);
        Assert.Equal("the template file is empty", content.Problems[2].Message);
        Assert.Contains("there is no component type 'Prob'", content.Problems[3].Message);
        // The valid template is still registered although its neighbours failed.
        Assert.True(content.Assets.Contains("e"));
    }

    [Fact]
    public void A_template_that_contains_itself_is_reported_instead_of_looping()
    {
        using var folder = new ContentFolder()
            .With("templates/Box.yaml", "children:\n  - name: Inner\n    template: Bag\n")
            .With("templates/Bag.yaml", "children:\n  - name: Inner\n    template: Box\n");

        var (code, lines) = folder.Check();

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("templates/Bag.yaml:3: ", StringComparison.Ordinal) && l.Contains("Box → Bag → Box", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("pooled: true\ncomponents:\n  - type: SpriteRenderer\n  - type: Counter\n", "Counter has none")]
    [InlineData("pooled: true\ncomponents:\n  - type: SpriteRenderer\nchildren:\n  - name: Glow\n", "one object, without children")]
    public void A_pooled_template_that_cannot_be_set_back_is_refused_at_its_pooled_line(string template, string problem)
    {
        using var folder = new ContentFolder()
            .With("templates/Spark.yaml", template)
            .With("scenes/Yard.yaml", Scene)
            .With("templates/Crate.yaml", Crate);

        var (code, lines) = folder.Check();

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("templates/Spark.yaml:1: ", StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_pooled_instance_taken_again_has_its_authored_values_back()
    {
        // Spark authors values that differ from those the test writes later, so a value that is
        // not restored shows up. FlipY is left out on purpose of the YAML, to cover a field the
        // template does not mention.
        using var folder = Folder().With("templates/Spark.yaml", """
            pooled: true
            tag: spark
            scale: [2, 2]
            components:
              - type: SpriteRenderer
                OrderInLayer: 3
                FlipX: true
              - type: CircleCollider2D
                Radius: 0.2
            """);
        var content = folder.Load();
        Assert.Empty(content.Problems);
        using var t = new TestWorld(content);
        t.World.Scenes.LoadScene("Yard");
        t.Frames();
        var template = t.Assets.Get<Template>("Spark");
        var first = t.World.Instantiate(template, Vector2.Zero);
        var sprite = first.GetComponent<SpriteRenderer>()!;
        (sprite.OrderInLayer, sprite.FlipX, sprite.FlipY) = (9, false, true);
        first.GetComponent<CircleCollider2D>()!.Radius = 5f;
        (first.Tag, first.Transform.LocalScale) = ("other", Vector2.One);
        t.World.Destroy(first);
        // Frames run between Destroy and the next Instantiate, which is then expected to hand back
        // the same object.
        t.Frames(3);

        var again = t.World.Instantiate(template, new Vector2(1f, 1f));

        // Without this check the value checks below would also pass on a newly built object, and
        // prove nothing about reuse.
        Assert.Same(first, again);
        // The component reference was taken before Destroy, so this also shows that the component
        // itself is reused. FlipY, absent from the template, goes back to false.
        Assert.Equal((3, true, false), (sprite.OrderInLayer, sprite.FlipX, sprite.FlipY));
        Assert.Equal(0.2f, again.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(("spark", new Vector2(2f, 2f)), (again.Tag, again.Transform.LocalScale));
    }
}
