using System.Collections;
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>One off-screen indicator icon: it pops in when shown and out when hidden.</summary>
public class PointerIcon : Script
{
    /// <summary>The picture, pointing up at rotation 0; set on the icon template.</summary>
    public Image? image;
    private bool _isShow = true;

    // A pop-in or pop-out takes a quarter of a second.
    private const float PopSpeed = 4f;

    protected override void OnCreate()
    {
        if (image != null) image.Enabled = false;
        _isShow = false;
    }

    /// <summary>Whether the icon is shown or popping in.</summary>
    public bool IsShown => _isShow;

    public void Show()
    {
        if (_isShow) return;
        _isShow = true;
        if (!BeginPop(Pop.In)) return;
        if (image != null) image.Enabled = true;
        Transform.LocalScale = Vector3.Zero;
    }

    public void Hide()
    {
        if (!_isShow) return;
        _isShow = false;
        if (!BeginPop(Pop.Out)) return;
        Transform.LocalScale = Vector3.One;
    }

    public void SetIconPosition(Vector3 pos, Quaternion rot)
    {
        Transform.Position = pos;
        Transform.Rotation = rot;
    }

    private enum Pop { None, In, Out }

    // One routine runs every pop of this icon, so that an icon going on and off screen starts none.
    private Routine? _popper;
    private Pop _pop;
    private float _popTime;
    private long _popStartFrame;

    /// <summary>A new pop replaces the one running; false when the icon cannot run one now.</summary>
    private bool BeginPop(Pop pop)
    {
        if (_popper == null || _popper.IsDone)
        {
            _popper = StartRoutine(Popping());
            if (_popper.IsDone) return false;
        }
        _pop = pop;
        _popTime = 0f;
        _popStartFrame = Time.FrameCount;
        return true;
    }

    private IEnumerator Popping()
    {
        while (true)
        {
            yield return null;
            // A pop begun this frame takes its first step in the next.
            if (_pop == Pop.None || Time.FrameCount == _popStartFrame) continue;
            _popTime += Time.DeltaTime * PopSpeed;
            if (_pop == Pop.In)
            {
                if (_popTime < 1f) Transform.LocalScale = new Vector3(_popTime);
                else
                {
                    Transform.LocalScale = Vector3.One;
                    _pop = Pop.None;
                }
            }
            else if (_popTime < 1f) Transform.LocalScale = new Vector3(1f - _popTime);
            else
            {
                if (image != null) image.Enabled = false;
                _pop = Pop.None;
            }
        }
    }
}
