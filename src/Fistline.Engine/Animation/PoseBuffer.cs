/*
 * Accumulates weighted sums that stay undivided, so a reader must normalise the rotations and
 * divide the offset by its weight; Reset must size the arrays before AddRotation indexes them.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>Weighted sums of bone rotations and of the root offset, filled by one layer's motions.</summary>
internal sealed class PoseBuffer
{
    public Quaternion[] Rotations = Array.Empty<Quaternion>();
    public float[] Weights = Array.Empty<float>();
    public Vector3 RootOffset;
    public float RootWeight;

    public void Reset(int boneCount)
    {
        if (Rotations.Length != boneCount)
        {
            Rotations = new Quaternion[boneCount];
            Weights = new float[boneCount];
        }
        else
        {
            Array.Clear(Rotations);
            Array.Clear(Weights);
        }
        RootOffset = Vector3.Zero;
        RootWeight = 0f;
    }

    public void AddRotation(int bone, Quaternion q, float weight)
    {
        // q and -q are the same rotation, yet summed at equal weight they would cancel to zero, so
        // q is flipped to the sum's side.
        if (Weights[bone] > 0f && Quaternion.Dot(Rotations[bone], q) < 0f) q = Quaternion.Negate(q);
        Rotations[bone] += q * weight;
        Weights[bone] += weight;
    }

    public void AddRootOffset(Vector3 offset, float weight)
    {
        RootOffset += offset * weight;
        RootWeight += weight;
    }
}
