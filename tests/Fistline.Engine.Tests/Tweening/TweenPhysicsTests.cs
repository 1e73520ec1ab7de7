/*
 * Checks that a move tween carries an object that also has a collider and a rigidbody, whether the
 * body is kinematic or simulated.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Tweening;

public class TweenPhysicsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMoveTweenCarriesAnObjectWithARigidBody(bool kinematic)
    {
        var world = TestWorld.Create();
        world.Start();
        var go = new GameObject(world, "Fighter");
        go.AddComponent(new CapsuleCollider());
        var body = go.AddComponent(new Rigidbody { IsKinematic = kinematic, UseGravity = false });
        int completions = 0;
        go.Transform.TweenMove(new Vector3(3f, 0f, 1f), 0.3f).SetEase(Ease.InOutSine).OnComplete(() => completions++);
        // Runs for twice the tween's length, so a body that pulled the object back after the end
        // would show in the distances below.
        world.RunSeconds(0.6f);
        Assert.Equal(1, completions);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 1f), go.Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 1f), body.Position) < 0.05f);
    }
}
