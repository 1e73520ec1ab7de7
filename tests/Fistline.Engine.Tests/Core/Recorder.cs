/*
 * Notes each life-cycle call as "Name:Call", so one list shared by several recorders shows the
 * order of calls across objects.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>Writes every life-cycle call it gets into a shared journal.</summary>
internal class Recorder : Script
{
    /// <summary>
    /// Each recorder starts with a list of its own; calls made before a test assigns a shared one
    /// are missing from that list.
    /// </summary>
    public List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{GameObject.Name}:{what}");

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnDestroy() => Note("Destroy");
}
