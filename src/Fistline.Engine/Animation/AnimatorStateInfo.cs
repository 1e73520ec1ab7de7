namespace Fistline.Engine;

/// <summary>
/// What a layer plays. <see cref="NormalizedTime"/> counts passes: it keeps growing past 1, for
/// clips that hold their last pose too, so "below 1" means the first pass is still running.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string LayerName, float NormalizedTime, float Length, bool IsLooping, string Tag)
{
    public static readonly AnimatorStateInfo None = new("", "", 0f, 0f, false, "");

    /// <summary>The state's own name or "Layer.State".</summary>
    public bool IsName(string name) =>
        name.Length > 0 && (name == Name || (name.Length == LayerName.Length + 1 + Name.Length && name.StartsWith(LayerName, StringComparison.Ordinal) && name[LayerName.Length] == '.' && name.EndsWith(Name, StringComparison.Ordinal)));

    public bool IsTag(string tag) => tag == Tag;
}
