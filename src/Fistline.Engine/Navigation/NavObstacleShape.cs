/*
 * Selects a box or circular outline; an unset value is Box.
 */
namespace Fistline.Engine;

public enum NavObstacleShape
{
    Box,
    Circle,
}
