using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The player's stick: the on-screen joystick on a phone, the virtual axes elsewhere.</summary>
public static class FighterStick
{
    public static Vector2 Read(Component reader, Joystick? joystick)
    {
        var input = reader.World.GetSystem<InputSystem>();
        if (input.IsMobilePlatform)
            return joystick != null ? new Vector2(joystick.Horizontal, joystick.Vertical) : Vector2.Zero;
        return new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
    }
}
