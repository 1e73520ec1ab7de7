namespace Fistline.Bench;

/// <summary>One named measurement; add a case as one class and list it in Program.</summary>
public interface IBenchCase
{
    string Name { get; }
    string Description { get; }
    void Run(TextWriter output);
}
