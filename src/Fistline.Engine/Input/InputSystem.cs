namespace Fistline.Engine;

/// <summary>
/// The game's view of the keyboard: virtual axes ("Horizontal" from A/D and the left/right arrows,
/// "Vertical" from S/W and the down/up arrows), key states for this frame, and whether the game
/// runs as on a touch device. Each axis stays within -1..1 on its own; a diagonal is not
/// normalised, callers that want a unit direction normalise it themselves. Smoothed axes advance
/// by real time once per frame, the first time anything reads them.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, VirtualAxis> _axes = new(StringComparer.Ordinal);
    private double _advancedAtRealTime;
    private long _advancedFrame = -1;

    private bool? _mobileOverride;

    /// <summary>
    /// False on the desktop, true in the program's touch mode (the world's option), where the game
    /// reads the on-screen joystick; a test or tool may set it.
    /// </summary>
    public bool IsMobilePlatform
    {
        get => _mobileOverride ?? World.IsMobilePlatform;
        set => _mobileOverride = value;
    }

    public InputSystem()
    {
        AddAxis(new VirtualAxis(Horizontal, new[] { Key.D, Key.Right }, new[] { Key.A, Key.Left }));
        AddAxis(new VirtualAxis(Vertical, new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }));
    }

    public IReadOnlyCollection<VirtualAxis> Axes => _axes.Values;

    public void AddAxis(VirtualAxis axis) => _axes[axis.Name] = axis;

    public VirtualAxis Axis(string name) =>
        _axes.TryGetValue(name, out var axis) ? axis : throw new ArgumentException($"No input axis named '{name}'", nameof(name));

    /// <summary>Smoothed value in -1..1.</summary>
    public float GetAxis(string name)
    {
        var axis = Axis(name);
        AdvanceAxes();
        return axis.Value;
    }

    /// <summary>-1, 0 or 1 from the keys held this frame.</summary>
    public float GetAxisRaw(string name) => Axis(name).Raw(World.RawInput);

    public bool GetKey(Key key) => World.RawInput.IsKeyDown(key);
    public bool GetKeyDown(Key key) => World.RawInput.WasKeyPressed(key);
    public bool GetKeyUp(Key key) => World.RawInput.WasKeyReleased(key);

    /// <summary>Keeps the axes moving on frames where nothing reads them.</summary>
    public override void Frame(float dt) => AdvanceAxes();

    private void AdvanceAxes()
    {
        var time = World.Time;
        if (_advancedFrame == time.FrameCount) return;
        // The first read counts from the world's start, as if the axes had been followed all along.
        float elapsed = (float)(time.RealTimeSinceStart - (_advancedFrame < 0 ? 0.0 : _advancedAtRealTime));
        _advancedFrame = time.FrameCount;
        _advancedAtRealTime = time.RealTimeSinceStart;
        foreach (var axis in _axes.Values) axis.Advance(World.RawInput, elapsed);
    }
}
