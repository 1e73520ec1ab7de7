/*
 * Identifies two colliders whichever is named first, and orders such pairs by lower id, then
 * higher.
 */
namespace Fistline.Engine;

/// <summary>An unordered pair of colliders, by their creation order.</summary>
internal readonly record struct ContactKey(long Low, long High) : IComparable<ContactKey>
{
    /// <summary>
    /// Ids 7 and 3 give (3, 7) either way round.
    /// </summary>
    public static ContactKey Of(Collider a, Collider b) =>
        a.ContactId < b.ContactId ? new ContactKey(a.ContactId, b.ContactId) : new ContactKey(b.ContactId, a.ContactId);

    public int CompareTo(ContactKey other)
    {
        int c = Low.CompareTo(other.Low);
        return c != 0 ? c : High.CompareTo(other.High);
    }
}
