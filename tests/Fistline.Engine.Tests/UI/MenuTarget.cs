namespace Fistline.Engine.Tests.UI;

/// <summary>A component whose operations authored button bindings call.</summary>
internal sealed class MenuTarget : Behaviour
{
    public readonly List<int> Loaded = new();
    public int Backs;

    public void LoadScene(int index) => Loaded.Add(index);
    public void Back() => Backs++;
}
