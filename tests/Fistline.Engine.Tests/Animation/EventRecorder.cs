using Fistline.Engine;

namespace Fistline.Engine.Tests.Animation;

/// <summary>Offers operations that clip events call and writes down each call.</summary>
internal sealed class EventRecorder : Component
{
    public readonly List<string> Calls = new();

    public void Mark() => Calls.Add("Mark");
    public void Strike(float power) => Calls.Add($"Strike {power}");
    public void Count(int n) => Calls.Add($"Count {n}");
    public void Say(string text) => Calls.Add($"Say {text}");
    public void Broken() => throw new InvalidOperationException("broken on purpose");
}
