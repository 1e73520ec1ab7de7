using System.Collections;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The enemy's half of hit delivery: its four limb triggers and the flag that its hit has just put
/// the fighter into a hit reaction.
/// </summary>
public class PlayerTakeDamage : Script
{
    public bool isAttackActive;
    // The four limb triggers, set on the enemy template.
    public Collider? leftHand;
    public Collider? rightHand;
    public Collider? leftLeg;
    public Collider? rightLeg;
    public int damageValue = 10;
    public int meleeDamageValue = 15;

    /// <summary>Switches all four limbs off <paramref name="delay"/> scaled seconds from now, if any is on.</summary>
    public void ResetCollidersValue(float delay)
    {
        if (!IsOn(leftHand) && !IsOn(rightHand) && !IsOn(leftLeg) && !IsOn(rightLeg)) return;
        StartRoutine(SwitchLimbsOff(delay));
    }

    private static bool IsOn(Collider? limb) => limb != null && limb.Enabled;

    private IEnumerator SwitchLimbsOff(float delay)
    {
        yield return Wait.Seconds(delay);
        if (leftHand != null) leftHand.Enabled = false;
        if (rightHand != null) rightHand.Enabled = false;
        if (leftLeg != null) leftLeg.Enabled = false;
        if (rightLeg != null) rightLeg.Enabled = false;
    }
}
