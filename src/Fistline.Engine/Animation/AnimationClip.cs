/*
 * Holds one clip's keys and events and answers the animator's questions about it for a span of
 * normalised time, where 1 is one full pass. The Add methods build the clip and return it for
 * chaining. During playback the animator asks for events, then root travel, then the pose, which
 * is added to a shared buffer with the caller's weight so that several motions can blend.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Keyed local rotations of bones, an offset of the root bone (the hips) from its rest place, and
/// events at times. With root motion on, the horizontal part of the root offset moves the animated
/// object instead of the hips.
/// </summary>
public sealed class AnimationClip : Motion
{
    public float ClipLength;
    public bool Loop;
    public readonly List<BoneTrack> Tracks = new();
    public readonly List<VectorKey> RootOffset = new();
    public readonly List<AnimationEvent> Events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        ClipLength = length;
        Loop = loop;
    }

    public override float Length => ClipLength;
    public override bool IsLooping => Loop;

    public BoneTrack Track(string bone)
    {
        // Finds the bone's track or appends an empty one. A new track changes Tracks.Count, which
        // tells the animator that its cached bone map for this clip is out of date.
        foreach (var t in Tracks)
            if (t.Bone == bone) return t;
        var track = new BoneTrack(bone);
        Tracks.Add(track);
        return track;
    }

    public AnimationClip AddRotation(string bone, float time, Quaternion rotation)
    {
        Track(bone).Add(new RotationKey(time, Quaternion.Normalize(rotation)));
        return this;
    }

    public AnimationClip AddRootOffset(float time, Vector3 offset)
    {
        KeyInterpolation.Insert(RootOffset, new VectorKey(time, offset), static k => k.Time);
        return this;
    }

    /// <summary>Adds an event; events are kept in time order.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        // The event object itself is changed when its time lies outside the clip. A negative
        // ClipLength makes Math.Clamp throw.
        e.Time = Math.Clamp(e.Time, 0f, ClipLength);
        // Searches back from the end and stops at an equal time, so events at the same time keep
        // the order they were added in.
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Seconds into the clip for a normalised time: wrapped when looping, held at the ends otherwise.</summary>
    public float TimeAt(float normalizedTime)
    {
        if (ClipLength <= 1e-6f) return 0f;
        // A looping time of 2.25 gives a quarter of the length, and exactly 1 gives 0, the start
        // of the next pass; without looping, 1 gives the last moment of the clip.
        if (Loop) return (normalizedTime - MathF.Floor(normalizedTime)) * ClipLength;
        return Math.Clamp(normalizedTime, 0f, 1f) * ClipLength;
    }

    public Quaternion SampleRotation(BoneTrack track, float seconds) => KeyInterpolation.Sample(track.Keys, seconds, ClipLength, Loop);

    public Vector3 SampleRootOffset(float seconds) => KeyInterpolation.Sample(RootOffset, seconds, ClipLength, Loop);

    internal override void CollectClips(List<AnimationClip> into)
    {
        if (!into.Contains(this)) into.Add(this);
    }

    internal override float EffectiveLength(Animator animator) => ClipLength;

    internal override void Sample(Animator animator, float normalizedTime, float weight, PoseBuffer pose)
    {
        if (weight <= 0f) return;
        float t = TimeAt(normalizedTime);
        int[] map = animator.BoneMap(this);
        for (int i = 0; i < Tracks.Count; i++)
        {
            int bone = map[i];
            if (bone >= 0 && Tracks[i].Keys.Count > 0) pose.AddRotation(bone, SampleRotation(Tracks[i], t), weight);
        }
        if (RootOffset.Count > 0) pose.AddRootOffset(SampleRootOffset(t), weight);
    }

    /// <summary>Root offset along an unwrapped timeline: each finished loop adds one loop's travel.</summary>
    private Vector3 UnwrappedRoot(float normalizedTime)
    {
        if (!Loop) return SampleRootOffset(TimeAt(normalizedTime));
        float loops = MathF.Floor(normalizedTime);
        // If one pass moves the root by 2, time 2.25 gives 4 plus the offset a quarter of the way
        // in, so a step across the loop point does not jump back.
        Vector3 perLoop = SampleRootOffset(ClipLength) - SampleRootOffset(0f);
        return perLoop * loops + SampleRootOffset(TimeAt(normalizedTime));
    }

    internal override void AddRootTravel(Animator animator, float fromNormalized, float toNormalized, float weight, ref Vector3 travel)
    {
        if (RootOffset.Count == 0 || weight <= 0f) return;
        travel += (UnwrappedRoot(toNormalized) - UnwrappedRoot(fromNormalized)) * weight;
    }

    internal override void CollectEvents(Animator animator, float fromNormalized, float toNormalized, bool includeStart, List<AnimationEvent> into) =>
        CollectEventsBetween(fromNormalized, toNormalized, includeStart, into);

    internal void CollectEventsBetween(float fromNormalized, float toNormalized, bool includeStart, List<AnimationEvent> into) =>
        EventWindow.Collect(Events, ClipLength, Loop, fromNormalized, toNormalized, includeStart, into);
}
