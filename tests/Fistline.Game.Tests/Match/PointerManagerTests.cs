/*
 * Checks where PointerManager places enemy icons, how it turns them and when it shows them, and
 * how icons come and go with their enemies. PointerRig supplies the camera, screen and manager;
 * its Enemy method creates an enemy whose icon is then fetched with IconOf. Tests step frames so
 * the manager can place the icon, then compare its position with screen edges in pixels. The later
 * tests cover registration by game mode, the single static instance and stopped time.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game.Tests.Match;

public class PointerManagerTests
{
    public enum Edge { None, Left, Right, Bottom, Top }

    /// <summary>
    /// Screen positions come from projection and plane arithmetic, so half a pixel of error is
    /// accepted.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, 0f, 5f, Edge.None)]
    [InlineData(-40f, 0f, 0f, Edge.Left)]
    [InlineData(40f, 0f, 0f, Edge.Right)]
    [InlineData(0f, -40f, 3f, Edge.Bottom)]
    [InlineData(0f, 40f, 3f, Edge.Top)]
    public void An_icon_shows_on_the_screen_edge_where_the_line_to_the_enemy_leaves_the_view_and_points_out(float x, float y, float z, Edge edge)
    {
        var rig = new PointerRig();
        var enemy = rig.Enemy(new Vector3(x, y, z));
        var icon = rig.Manager.IconOf(enemy)!;
        // Twenty frames are more than the 15 of a pop-in, so the icon has settled before it is
        // checked.
        rig.Step(20);

        var image = icon.GetComponent<Image>()!;
        var pos = icon.Transform.Position;
        Assert.Equal(edge != Edge.None, icon.IsShown);
        Assert.Equal(edge != Edge.None, image.Enabled);
        const float px = 0.5f;
        switch (edge)
        {
            case Edge.None:
                // The manager aims one unit above the enemy's origin, and the hidden icon rests on
                // that projected point.
                AssertNear(rig.Camera.WorldToScreenPoint(enemy.Transform.Position + Vector3.UnitY), pos);
                break;
            case Edge.Left: Assert.InRange(pos.X, -px, px); break;
            case Edge.Right: Assert.InRange(pos.X, PointerRig.Width - px, PointerRig.Width + px); break;
            case Edge.Bottom: Assert.InRange(pos.Y, -px, px); break;
            case Edge.Top: Assert.InRange(pos.Y, PointerRig.Height - px, PointerRig.Height + px); break;
        }
        if (edge != Edge.None)
        {
            // An unturned icon points up. Positive turns about Z go counter-clockwise, so 90
            // degrees points left, -90 right and 180 down.
            float turn = edge switch { Edge.Left => 90f, Edge.Right => -90f, Edge.Bottom => 180f, _ => 0f };
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            // A quaternion and its negative describe the same rotation, so the sign of the dot
            // product is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, icon.Transform.Rotation)) > 0.9999f, $"rotation {icon.Transform.Rotation}");
        }
    }

    [Theory]
    [InlineData(0f, -40f, 3f)]
    [InlineData(40f, -3f, 0f)]
    [InlineData(-40f, -3f, 0f)]
    public void With_a_bottom_clearance_an_icon_low_on_the_screen_stays_above_the_band_and_keeps_its_side(float x, float y, float z)
    {
        var rig = new PointerRig();
        // The clearance is a fraction of the screen height: 0.1 keeps icons out of the lowest
        // tenth.
        rig.Manager.bottomClearance = 0.1f;
        var enemy = rig.Enemy(new Vector3(x, y, z));
        var icon = rig.Manager.IconOf(enemy)!;
        rig.Step(20);

        var pos = icon.Transform.Position;
        Assert.True(icon.IsShown);
        Assert.InRange(pos.Y, 0.1f * PointerRig.Height - 0.5f, PointerRig.Height);
        // An enemy to one side keeps its icon on that side edge even when it is lifted over the
        // band. The row with x = 0 has no side to check.
        if (x < 0f) Assert.InRange(pos.X, -0.5f, 0.5f);
        if (x > 0f) Assert.InRange(pos.X, PointerRig.Width - 0.5f, PointerRig.Width + 0.5f);
    }

    [Fact]
    public void An_enemy_straight_below_the_aim_point_has_no_line_and_its_icon_stays_hidden_at_the_fighter()
    {
        var rig = new PointerRig();
        // Aiming one unit above the enemy gives (0, 0, 0), the fighter's own position, so the line
        // has no length and no direction in which to leave the view.
        var enemy = rig.Enemy(new Vector3(0f, -1f, 0f));
        rig.Step(20);
        var icon = rig.Manager.IconOf(enemy)!;
        Assert.False(icon.IsShown);
        AssertNear(rig.Camera.WorldToScreenPoint(Vector3.Zero), icon.Transform.Position);
    }

    [Fact]
    public void A_line_through_a_corner_is_turned_by_the_earlier_plane_of_left_right_bottom_top()
    {
        // A square screen and a camera straight behind the fighter make the left and bottom planes
        // mirror images, so a line going equally left and down meets both at exactly the same distance.
        var rig = new PointerRig();
        // Setting the width to the height makes the screen square.
        rig.World.Screen.Width = PointerRig.Height;
        rig.Camera.Transform.Position = new Vector3(0f, 0f, -6f);
        // The aim point is one unit higher, at (-20, -20, 0), so the line goes equally far left
        // and down.
        var enemy = rig.Enemy(new Vector3(-20f, -21f, 0f));
        rig.Step(2);
        var icon = rig.Manager.IconOf(enemy)!;
        Assert.True(icon.IsShown);
        // Index 0 is the left plane, which wins the tie over the bottom one.
        var left = PointerManager.GetIconRotation(0);
        Assert.True(MathF.Abs(Quaternion.Dot(left, icon.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void In_wave_mode_each_enemy_gets_one_icon_under_the_manager_and_loses_it_when_it_dies()
    {
        var rig = new PointerRig();
        var a = rig.Enemy(new Vector3(-40f, 0f, 0f));
        var b = rig.Enemy(new Vector3(40f, 0f, 0f));
        Assert.Equal(2, rig.Manager.Count);
        var iconA = rig.Manager.IconOf(a)!;
        Assert.Same(rig.Manager.Transform, iconA.Transform.Parent);
        // Adding a registered enemy again must not create another icon, so the manager still has
        // two children.
        rig.Manager.AddToList(a);
        Assert.Equal(2, rig.Manager.Transform.Children.Count);

        a.GetComponent<EnemyHealth>()!.EnemyTakeDamage(100);
        rig.Step();
        // The icon disappears with its enemy, while the other enemy's entry stays.
        Assert.True(iconA == null);
        Assert.Equal(1, rig.Manager.Count);
        Assert.NotNull(rig.Manager.IconOf(b));
    }

    [Fact]
    public void In_level_mode_no_enemy_registers()
    {
        // Mode1 is the level mode; enemies are created as before, but the manager's list stays
        // empty.
        var rig = new PointerRig(GameMod.Mode1);
        rig.Enemy(new Vector3(-40f, 0f, 0f));
        rig.Step(5);
        Assert.Equal(0, rig.Manager.Count);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_the_instance()
    {
        var rig = new PointerRig();
        var second = new GameObject(rig.World, "More Indicators").AddComponent<PointerManager>();
        rig.Step();
        Assert.Same(rig.Manager, PointerManager.instance);
        Assert.True(second == null);
        // Only the surplus component goes; the object that carried it stays in the world.
        Assert.NotNull(rig.World.Find("More Indicators"));
    }

    [Fact]
    public void While_time_stands_still_icons_are_still_placed_but_a_pop_in_does_not_grow()
    {
        var rig = new PointerRig();
        var enemy = rig.Enemy(new Vector3(-40f, 0f, 0f));
        var icon = rig.Manager.IconOf(enemy)!;
        // Two frames are enough to begin the pop-in but leave it far from full size, so later
        // growth would show.
        rig.Step(2);
        float scale = icon.Transform.LocalScale.X;
        Assert.InRange(scale, 0.01f, 0.99f);

        rig.World.Time.TimeScale = 0f;
        // Moving the enemy to the other side makes placement visible: the icon must change edges
        // while its scale stays exactly the same.
        enemy.Transform.Position = new Vector3(40f, 0f, 0f);
        rig.Step(10);
        Assert.Equal(scale, icon.Transform.LocalScale.X);
        Assert.InRange(icon.Transform.Position.X, PointerRig.Width - 0.5f, PointerRig.Width + 0.5f);
    }
}
