/*
 * Sends the NavAgent on its own object back and forth between Goal and its starting position,
 * turning once it has spent Pause seconds in reach of the end point.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>Showcase script: walks its agent to the far goal, waits a moment, and walks back.</summary>
public sealed class ShuttleWalker : Script
{
    public Vector3 Home;
    public Vector3 Goal;
    public float Pause = 1f;

    private NavAgent? _agent;
    private bool _outbound = true;
    private float _waited;

    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>();
        // Overwrites any Home set beforehand: the return point is where the object stands at
        // start.
        Home = Transform.Position;
        if (_agent != null) _agent.SetDestination(Goal);
    }

    protected override void OnFrame()
    {
        if (_agent == null || !_agent.HasPath) return;
        // The extra 0.05 lets an agent that halts just outside its stopping distance count as
        // arrived.
        if (_agent.RemainingDistance > _agent.StoppingDistance + 0.05f) return;
        _waited += Time.DeltaTime;
        if (_waited < Pause) return;
        _waited = 0f;
        _outbound = !_outbound;
        _agent.SetDestination(_outbound ? Goal : Home);
    }
}
