namespace Fistline.Engine;

/// <summary>Moves every enabled particle system each frame in scaled time and draws their particles.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleSystem> _systems = new();

    /// <summary>Its own seeded source, so effects never shift the game's random sequence.</summary>
    internal readonly GameRandom Random = new(7919);

    public override int Order => 600;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    public override void Frame(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.IsDestroyed) { _systems.RemoveAt(i--); continue; }
            s.Simulate(dt);
        }
    }

    public override void Draw(DrawList list)
    {
        foreach (var s in _systems)
            if (!s.IsDestroyed && s.IsActiveAndEnabled) s.DrawInto(list);
    }
}
