namespace Fistline.Bench.Cases;

/// <summary>What one measured frame of a fight did that may take memory.</summary>
internal readonly record struct FrameEvents(long LibraryBytes, bool Weakened, bool Died, int NewObjects)
{
    public string Describe()
    {
        var parts = new List<string>();
        if (Weakened) parts.Add("a brawler weakens: its ragdoll is built");
        if (Died) parts.Add("a brawler goes limp");
        if (NewObjects > 0) parts.Add(NewObjects == 1 ? "an object is made" : $"{NewObjects} objects are made");
        return parts.Count == 0 ? "no weakening, death or new object" : string.Join("; ", parts);
    }
}
