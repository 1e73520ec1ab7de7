namespace Fistline.Engine;

/// <summary>A loaded scene as the scene-loaded event reports it.</summary>
public readonly record struct Scene(string Name, int BuildIndex);
