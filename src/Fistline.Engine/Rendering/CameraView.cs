using System.Numerics;

namespace Fistline.Engine;

/// <summary>The viewpoint a frame is drawn from.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, Color Background);
