using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The fighter's weapon holder: which weapon is held, the weapons of the scene, and the drop.</summary>
public class PickUpWeapon : Script
{
    public Transform? weaponHolder;
    public Transform? currentWeapon;
    public float takeDistance = 1.2f;
    public float distanceToTakeWeapon;
    public bool isDroped;
    public bool weaponInHand;
    private Weapon[] weapons = Array.Empty<Weapon>();
    private Animator? animator;

    protected override void OnCreate() => ResolveSceneReference();

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => ResolveSceneReference();

    protected override void OnStart() => animator = GetComponent<Animator>();

    public void ResolveSceneReference()
    {
        if (SceneNames.IsMainMenu(Scenes.ActiveSceneName)) Destroy(GameObject);
        weapons = World.FindAll<Weapon>().ToArray();
    }

    /// <summary>Lets the held weapon fall from the hand under physics.</summary>
    public void DropWeapon()
    {
        if (currentWeapon != null && weaponInHand)
        {
            isDroped = true;
            weaponInHand = false;
            currentWeapon.SetParent(null, true);
            var body = currentWeapon.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = false;
            var collider = currentWeapon.GetComponent<Collider>();
            if (collider != null) collider.IsTrigger = false;
            currentWeapon = null;
            weapons = World.FindAll<Weapon>().ToArray();
        }
        ReturnAnimatorState();
    }

    /// <summary>One easing step of the armed pose back to unarmed after a drop.</summary>
    public void ReturnAnimatorState()
    {
        if (!isDroped || weaponInHand || animator == null) return;
        float value = animator.GetFloat("ArmedBlend");
        float t = Math.Clamp(Time.DeltaTime * 20f, 0f, 1f);
        animator.SetFloat("ArmedBlend", value + (0f - value) * t);
        if (MathF.Abs(value) < 0.01f) animator.SetFloat("ArmedBlend", 0f);
    }
}
