namespace Fistline.Engine;

/// <summary>A component on a widget that wants the pointer's down events.</summary>
public interface IPointerDownListener
{
    void OnPointerDown(PointerData data);
}
