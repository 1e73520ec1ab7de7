using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>Runs whatever the test hands it in its frame call.</summary>
internal sealed class FrameAction : Script
{
    public Action? Act;

    protected internal override void OnFrame() => Act?.Invoke();
}
