using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Velocity-based avoidance between agents. An agent gives way to every agent whose
/// <see cref="NavAgent.AvoidancePriority"/> is lower (more important), half-way to equals, and
/// ignores the ones with a higher number, which in turn step aside for it.
/// </summary>
public sealed class NavAvoidance
{
    /// <summary>How far ahead, in seconds, a coming meeting is looked for.</summary>
    public float Horizon = 1.5f;

    /// <summary>Extra room kept between two agents' radii.</summary>
    public float Margin = 0.1f;

    public Vector3 Steer(NavAgent agent, IReadOnlyList<NavAgent> all, float dt)
    {
        Vector3 desired = agent.DesiredVelocity;
        Vector3 result = desired;
        Vector3 pos = Flat(agent.Transform.Position);
        float desiredSpeed = Flat(desired).Length();
        float dodgeSpeed = MathF.Max(desiredSpeed, agent.Speed * 0.5f);

        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (ReferenceEquals(other, agent)) continue;
            float weight = other.AvoidancePriority < agent.AvoidancePriority ? 1f
                : other.AvoidancePriority == agent.AvoidancePriority ? 0.5f : 0f;
            if (weight == 0f) continue;

            Vector3 rel = Flat(other.Transform.Position) - pos;
            float minDist = agent.Radius + other.Radius + Margin;
            float dist = rel.Length();
            if (dist > minDist + (dodgeSpeed + other.Speed) * Horizon) continue;

            if (dist < minDist)
            {
                // Already too close: back straight away from the other agent.
                Vector3 away = dist > 1e-4f ? -rel / dist : SideOf(agent, other);
                result += away * weight * (minDist - dist) / MathF.Max(dt, 1e-3f) * 0.5f;
                continue;
            }

            Vector3 relVel = Flat(result) - Flat(other.Velocity);
            float speed2 = relVel.LengthSquared();
            if (speed2 < 1e-6f) continue;
            float tca = Vector3.Dot(rel, relVel) / speed2;
            if (tca <= 0f || tca > Horizon) continue;
            Vector3 closest = rel - relVel * tca;
            float miss = closest.Length();
            if (miss >= minDist) continue;

            // Step to the side the other agent will pass on the far side of, and ease off.
            Vector3 side = miss > 1e-3f ? -closest / miss : SideOf(agent, other);
            float urgency = (minDist - miss) / minDist * (1f - tca / Horizon);
            Vector3 toward = rel / dist;
            result += side * dodgeSpeed * urgency * weight * 2f;
            float closing = Vector3.Dot(Flat(result), toward);
            if (closing > 0f) result -= toward * closing * urgency * weight;
        }

        result.Y = 0f;
        float cap = MathF.Max(agent.Speed, 0.5f);
        float len = result.Length();
        return len > cap ? result / len * cap : result;
    }

    /// <summary>A fixed right-hand side for agents stacked on one point, so the pair splits apart.</summary>
    private static Vector3 SideOf(NavAgent agent, NavAgent other)
    {
        Vector3 f = Flat(agent.DesiredVelocity);
        if (f.LengthSquared() < 1e-6f) f = Flat(agent.Transform.Forward);
        if (f.LengthSquared() < 1e-6f) f = Vector3.UnitZ;
        f = Vector3.Normalize(f);
        var right = new Vector3(f.Z, 0f, -f.X);
        return agent.Order < other.Order ? right : -right;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
