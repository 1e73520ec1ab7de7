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
        StopAllRoutines();
        StartRoutine(ShowProcess());
    }

    public void Hide()
    {
        if (!_isShow) return;
        _isShow = false;
        StopAllRoutines();
        StartRoutine(HideProcess());
    }

    public void SetIconPosition(Vector3 pos, Quaternion rot)
    {
        Transform.Position = pos;
        Transform.Rotation = rot;
    }

    private IEnumerator ShowProcess()
    {
        if (image != null) image.Enabled = true;
        Transform.LocalScale = Vector3.Zero;
        float x = 0f;
        while (x < 1f)
        {
            Transform.LocalScale = new Vector3(x);
            yield return null;
            x += Time.DeltaTime * PopSpeed;
        }
        Transform.LocalScale = Vector3.One;
    }

    private IEnumerator HideProcess()
    {
        float x = 0f;
        while (x < 1f)
        {
            Transform.LocalScale = new Vector3(1f - x);
            yield return null;
            x += Time.DeltaTime * PopSpeed;
        }
        if (image != null) image.Enabled = false;
    }
}
