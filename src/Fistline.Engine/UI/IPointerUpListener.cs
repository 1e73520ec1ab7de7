namespace Fistline.Engine;

/// <summary>A component on a widget that wants the pointer's up events.</summary>
public interface IPointerUpListener
{
    void OnPointerUp(PointerData data);
}
