using Fistline.Engine;

namespace Fistline.Game;

/// <summary>One off-screen indicator icon.</summary>
public class PointerIcon : Script
{
}
