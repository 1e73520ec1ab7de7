namespace Fistline.Engine.Tests.UI;

/// <summary>Writes down the pointer events a widget gets, with the frame each came in.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownListener, IPointerUpListener
{
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerData data) => Events.Add($"down@{World.Time.FrameCount}");
    public void OnPointerUp(PointerData data) => Events.Add($"up@{World.Time.FrameCount}");

    /// <summary>Hooks the button's click into the same list.</summary>
    public void Watch(Button button) => button.OnClick.AddListener(() => Events.Add($"click@{World.Time.FrameCount}"));
}
