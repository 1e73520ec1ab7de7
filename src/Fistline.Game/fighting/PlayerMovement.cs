/*
 * Each physics step turns the stick reading into a rigidbody velocity, a turn tween and an
 * animator value, while each frame drops a lock-on target that has got too far away. Attack slides
 * and turns to an enemy go through tweens on the transform instead, so the camera brain is
 * switched to the physics step for stick movement and rolls, and to the late frame for slides and
 * standing still. The canMove flag gates stick movement and rolls but not the slides. Scene
 * references are resolved on creation, before the start step hooks up the roll button.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter's stick movement, roll, lock-on target with its marker, and the short slides that
/// glue the fighter to its target when it attacks.
/// </summary>
public class PlayerMovement : SceneBoundScript
{
    private EnemyTakeDamage? enemyTakeDamage;
    private CameraBrain? cameraBrain;
    public float Speed = 10f;
    public float RotationSpeed = 10f;
    public Vector3 moveDirectional;
    public float x;
    public float y;
    public float reachTime = 0.3f;
    public Rigidbody? rb;
    private Animator? animator;
    public Joystick? joystick;
    public Transform? target;
    public bool canMove = true;
    public bool moveRoll;
    public bool lookAtEnable = true;
    public bool wasMoving;
    public float movementSpeed;
    public Button? movementRollButton;
    /// <summary>
    /// Both fields name the enemy whose marker is lit: ChangeTarget sets them together and NoTarget
    /// clears them together with target.
    /// </summary>
    private EnemyBase? oldTarget;
    private EnemyBase? currentTarget;

    private const float LookAtDuration = 0.3f;
    private const float CloseInDuration = 0.2f;
    private const float DefaultDetectionRange = 10f;

    protected override void OnCreate() => ResolveSceneReference();

    protected override void OnStart()
    {
        if (movementRollButton != null) movementRollButton.OnClick.AddListener(MovementRoll);
        joystick = World.FindFirst<Joystick>();
        rb = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        enemyTakeDamage = GetComponent<EnemyTakeDamage>();
    }

    public override void ResolveSceneReference()
    {
        if (!RemovedOnMainMenu())
        {
            movementRollButton = FindTagged<Button>(Tags.Rolling);
            cameraBrain = World.FindFirst<CameraBrain>();
        }
        Tweens.KillAll();
    }

    protected override void OnPhysicsStep() => PlayerBasicMovement();

    protected override void OnFrame()
    {
        if (target == null) return;
        var detection = EnemyDetection.Instance;
        float range = detection != null ? detection.detectionRange : DefaultDetectionRange;
        // A target exactly at the range is already dropped: with the default of 10, one at 9.9
        // stays and one at 10 goes.
        if (Vector3.Distance(Transform.Position, target.Position) >= range) NoTarget();
    }

    private TweenSystem Tweens => World.GetSystem<TweenSystem>();

    public void PlayerBasicMovement()
    {
        if (!canMove) return;
        Vector2 stick = FighterStick.Read(this, joystick);
        x = stick.X;
        y = stick.Y;
        moveDirectional = new Vector3(x, 0f, y);
        movementSpeed = moveDirectional.Length();
        if (movementSpeed == 0f)
        {
            SetBrainUpdate(CameraUpdateMethod.LateFrame);
            StopMovePlayer();
            return;
        }

        SetBrainUpdate(CameraUpdateMethod.PhysicsStep);
        PlayerBasicRotation();
        if (animator != null) animator.SetFloat("Velocity", movementSpeed);
        // Clamping keeps diagonals from being faster: a stick at (1, 1) gives length 14.1 at Speed
        // 10 and is cut to 10, while a half push still gives 5. The Y part is 0, so each moving
        // step overwrites vertical velocity too.
        if (rb != null) rb.Velocity = GameMath.ClampMagnitude(moveDirectional * Speed, Speed);
        if (!wasMoving)
        {
            if (animator != null) animator.CrossFade("EmptyAttack", 0.2f);
            wasMoving = true;
        }
    }

    private void PlayerBasicRotation()
    {
        if (!lookAtEnable) return;
        // The direction is never zero here, because the caller returns first when the stick is at
        // rest.
        Tweens.LocalRotate(Transform, MathUtil.LookRotation(moveDirectional, Vector3.UnitY), RotationSpeed).Forget();
    }

    public void MovementRoll()
    {
        if (!canMove || moveRoll) return;
        SetBrainUpdate(CameraUpdateMethod.PhysicsStep);
        // Cleared before the stop below, so later physics steps skip the stick and leave the
        // velocity to the roll. Nothing in this class sets it or moveRoll back, so whoever ends
        // the roll must reset both.
        canMove = false;
        moveRoll = true;
        if (animator != null)
        {
            animator.Play("EmptyAttack");
            animator.SetTrigger("Roll");
            animator.UpdateMode = AnimatorUpdateMode.Physics;
        }
        StopMovePlayer();
    }

    public void StopMovePlayer()
    {
        if (animator != null) animator.SetFloat("Velocity", 0f);
        if (rb != null) rb.Velocity = Vector3.Zero;
        x = 0f;
        y = 0f;
        movementSpeed = 0f;
        moveDirectional = Vector3.Zero;
    }

    public void ChangeTarget(Transform target_)
    {
        if (target != null)
        {
            // The old marker goes off before the new one goes on, so choosing the same enemy again
            // leaves it lit.
            if (oldTarget != null) oldTarget.ActiveTarget(false);
            oldTarget = null;
        }
        target = target_;
        oldTarget = currentTarget = target_ != null ? target_.GetComponent<EnemyBase>() : null;
        if (currentTarget != null) currentTarget.ActiveTarget(true);
    }

    public void NoTarget()
    {
        if (currentTarget != null) currentTarget.ActiveTarget(false);
        oldTarget = null;
        currentTarget = null;
        target = null;
    }

    public void MoveTowardsTarget(Vector3 target_, float distanse)
    {
        // Clears the stick velocity first, so that it does not add to the slide.
        StopMovePlayer();
        Tweens.LookAt(Transform, target_, LookAtDuration).Forget();
        SetBrainUpdate(CameraUpdateMethod.LateFrame);
        Tweens.Move(Transform, TargetOffset(target_, distanse), reachTime).SetEase(Ease.InOutSine).Forget();
    }

    /// <summary>The point <paramref name="distance"/> short of the target toward the fighter; never behind the fighter.</summary>
    public Vector3 TargetOffset(Vector3 target, float distance)
    {
        Vector3 from = Transform.Position;
        Vector3 offset = from - target;
        float length = offset.Length();
        // From 5 away with distance 1.5, the result lies 1.5 from the target, a slide of 3.5; from
        // 1 away the fighter stays put. The zero check guards the division below when distance is
        // negative.
        if (length <= distance || length <= 0f) return from;
        return target + offset / length * distance;
    }

    public void GetCLoseToAttack(float distanceToAttack)
    {
        if (target == null) return;
        // Read once: the turn and slide aim at where the enemy stood at the call and do not follow
        // it.
        Vector3 targetPosition = target.Position;
        var enemyScript = target.GetComponent<EnemyScript>();
        if (enemyScript != null) enemyScript.timeToAttack = 1.5f;
        Tweens.LookAt(Transform, targetPosition, LookAtDuration).Forget();
        SetBrainUpdate(CameraUpdateMethod.LateFrame);
        Tweens.Move(Transform, TargetOffset(targetPosition, distanceToAttack), CloseInDuration).SetEase(Ease.InOutSine).Forget();
        if (enemyTakeDamage != null) enemyTakeDamage.PlayPunchSwing();
    }

    public void LookAtEnemy()
    {
        if (target == null) return;
        Tweens.LookAt(Transform, target.Position, LookAtDuration).Forget();
    }

    /// <summary>
    /// The parameter hides the target field, so this turns to any point and needs no lock-on.
    /// </summary>
    public void LookAtEnemy(Vector3 target) => Tweens.LookAt(Transform, target, LookAtDuration).Forget();

    private void SetBrainUpdate(CameraUpdateMethod method)
    {
        if (cameraBrain != null) cameraBrain.UpdateMethod = method;
    }
}
