/*
 * Checks what happens when a body enters or leaves a trigger area: an edge shifts the camera's
 * corners and the hero, and a room switches its contents on and off. The last test covers a door
 * that follows a flag instead. Each test sets up its objects in a fresh TestWorld, runs a frame so
 * the components start, then places a body right on the area and runs a physics step. Areas answer
 * to the hero's body and ignore his hurt area, so some tests try both.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

public sealed class RoomTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    CameraMovement MainCamera()
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.AddComponent<Camera>();
        var camera = obj.AddComponent<CameraMovement>();
        camera.target = _t.Spawn("Somewhere").Transform;
        // The camera takes its minPosition and maxPosition from these values. An edge adds 18 to
        // x, so the corners go from -5 and 5 to 13 and 23.
        camera.camMin = new VectorValue { initialValue = new Vector2(-5f, -3f) };
        camera.camMax = new VectorValue { initialValue = new Vector2(5f, 3f) };
        _t.World.Add(obj);
        return camera;
    }

    (RoomMove Edge, GameObject Panel, UiText Label) Edge(bool needText)
    {
        var panel = _t.Spawn("PlaceName", default, typeof(UiText));
        // The panel starts hidden, so finding it active later shows that the edge opened it.
        panel.SetActive(false);
        var (obj, edge) = WorldRig.Area<RoomMove>("Edge", new Vector2(10f, 0f), new Vector2(1f, 2f));
        edge.cameraChange = new Vector2(18f, 0f);
        edge.playerChange = new Vector3(3f, 0f, 0f);
        edge.needText = needText;
        edge.placeName = "Kuzgun Korusu";
        edge.text = panel;
        edge.placeText = panel.GetComponent<UiText>();
        _t.World.Add(obj);
        return (edge, panel, panel.GetComponent<UiText>()!);
    }

    [Fact]
    public void Crossing_an_edge_shifts_both_corners_and_the_hero_at_once_and_shows_the_place_name_for_1_8_s()
    {
        var camera = MainCamera();
        var (_, panel, label) = Edge(needText: true);
        // The camera needs this frame to take up its starting corners before a crossing shifts
        // them.
        _t.Frames();
        var hero = WorldRig.HeroBody(_t, new Vector2(10f, 0f));

        WorldRig.PhysicsStep(_t);

        Assert.Equal(new Vector2(13f, -3f), camera.minPosition);
        Assert.Equal(new Vector2(23f, 3f), camera.maxPosition);
        Assert.Equal(13f, hero.Transform.Position.X, 4);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Kuzgun Korusu", label.Text);
        // The two waits bracket the 1.8 s: the panel is still up after 1.7 s and gone after 1.9 s.
        _t.Seconds(1.7f);
        Assert.True(panel.ActiveSelf);
        _t.Seconds(0.2f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void An_edge_without_text_shows_no_panel_and_a_trigger_only_area_changes_nothing()
    {
        var camera = MainCamera();
        var (_, panel, _) = Edge(needText: false);
        _t.Frames();
        // The hurt area comes first and alone. The hero's body then lands on the same spot and
        // does shift the corners, which shows that the edge was working all along.
        var hurt = WorldRig.HurtArea(_t, new Vector2(10f, 0f));
        WorldRig.PhysicsStep(_t);
        Assert.Equal(new Vector2(-5f, -3f), camera.minPosition);
        Assert.Equal(10f, hurt.Transform.Position.X);

        WorldRig.HeroBody(_t, new Vector2(10f, 0f));
        WorldRig.PhysicsStep(_t);

        Assert.Equal(new Vector2(13f, -3f), camera.minPosition);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Without_a_follow_camera_an_edge_reports_and_leaves_the_hero_where_he_is()
    {
        // No camera is made in this test. The edge must log the error and must not carry out half
        // of the crossing by moving the hero by himself.
        Edge(needText: false);
        _t.Frames();
        var hero = WorldRig.HeroBody(_t, new Vector2(10f, 0f));

        WorldRig.PhysicsStep(_t);

        Assert.Equal(10f, hero.Transform.Position.X, 4);
        Assert.Contains(_t.World.Log.Errors, l => l.Message.Contains("no CameraMovement", StringComparison.Ordinal));
    }

    [Fact]
    public void A_room_wakes_its_enemies_pots_and_camera_while_the_hero_body_is_inside()
    {
        // Enemy and pot stand far outside the room's area, since the room reaches them through its
        // own lists and not by their position.
        var enemy = _t.Spawn("Slime", new Vector2(30f, 30f), typeof(Enemy));
        var pot = _t.Spawn("Pot", new Vector2(31f, 30f), typeof(pot));
        var shot = _t.Spawn("Room Camera");
        foreach (var o in new[] { enemy, pot, shot })
            o.SetActive(false);
        var (obj, room) = WorldRig.Area<OverWorldRoom>("Room", Vector2.Zero, new Vector2(10f, 10f));
        room.enemies = [enemy.GetComponent<Enemy>()];
        room.pots = [pot.GetComponent<pot>()];
        room.virtualCamera = shot;
        _t.World.Add(obj);
        _t.Frames();

        var hurt = WorldRig.HurtArea(_t, Vector2.Zero);
        WorldRig.PhysicsStep(_t);
        Assert.False(enemy.ActiveSelf);

        var hero = WorldRig.HeroBody(_t, Vector2.Zero);
        WorldRig.PhysicsStep(_t);
        Assert.True(enemy.ActiveSelf && pot.ActiveSelf && shot.ActiveSelf);

        // Both bodies move well clear of the area around the origin, and the next physics step
        // reports the exit.
        hero.Transform.Position = new Vector2(20f, 0f);
        hurt.Transform.Position = new Vector2(20f, 0f);
        WorldRig.PhysicsStep(_t);
        Assert.False(enemy.ActiveSelf || pot.ActiveSelf || shot.ActiveSelf);
    }

    [Fact]
    public void The_dungeon_door_goes_once_the_boss_is_dead_and_stays_gone()
    {
        var door = _t.Spawn("Door");
        var boss = new BoolValue();
        var room = _t.Spawn("Dungeon", default, typeof(dungeonRoom)).GetComponent<dungeonRoom>()!;
        room.boss = boss;
        room.kapi = door;
        _t.Frames();
        Assert.True(door.ActiveSelf);

        boss.RuntimeValue = true;
        _t.Frames();
        Assert.False(door.ActiveSelf);
        // The door is switched on by hand while the flag stays true. It goes again within a frame,
        // so the room must keep checking the flag and not act only when it changes.
        door.SetActive(true);
        _t.Frames();

        Assert.False(door.ActiveSelf);
    }
}
