/*
 * Checks that a floating label turns its forward axis along the line from the camera to itself,
 * from two camera positions, and that its clip's closing call destroys it.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game.Tests.Support;

namespace Fistline.Game.Tests.Fighting;

public class FloatingTextTests
{
    [Theory]
    [InlineData(0f, 2f, -10f)]
    [InlineData(8f, 5f, 3f)]
    public void The_label_faces_away_from_the_camera_and_goes_when_its_clip_ends(float cx, float cy, float cz)
    {
        var world = GameTestWorld.Create(w =>
        {
            var cam = new GameObject(w, "Camera") { Tag = Tags.MainCamera };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(cx, cy, cz);
        });
        var label = world.Instantiate(TestTemplates.FloatingLabel(), new Vector3(1, 3, 1), Quaternion.Identity);
        world.RunFrames(2);
        var away = Vector3.Normalize(new Vector3(1, 3, 1) - new Vector3(cx, cy, cz));
        // Both vectors have length one, so a dot product of 1 means the same direction.
        Assert.Equal(1f, Vector3.Dot(label.Transform.Forward, away), 3);

        label.GetComponent<FloatingText>()!.DestroyFloatingText();
        // The destroyed label is checked after one more frame.
        world.RunFrames(1);
        Assert.True(label == null);
    }
}
