namespace Fistline.Engine;

/// <summary>A component on a widget that wants the pointer's click events.</summary>
public interface IPointerClickListener
{
    void OnPointerClick(PointerData data);
}
