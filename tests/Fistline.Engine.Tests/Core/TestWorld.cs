using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>Worlds for tests: a list log, fixed frames and optional fixture scenes.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(ListLogSink? log = null, params SceneDefinition[] scenes) =>
        new(new WorldOptions
        {
            BuildList = new BuildList(scenes.Length > 0 ? scenes : new[] { new SceneDefinition("Empty", _ => { }) }),
            LogSinks = new ILogSink[] { log ?? new ListLogSink() },
        });
}
