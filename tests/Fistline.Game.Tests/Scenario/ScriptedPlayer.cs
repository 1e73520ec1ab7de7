using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game.Tests.Scenario;

/// <summary>
/// A player at the keyboard: it looks at the fight (where the fighter and the brawlers stand,
/// which brawlers are still in it, which one wears the lock-on marker, how full the stamina bar
/// is, which brawler near it is in the middle of a strike) and answers only with the movement
/// keys and the fight keys, one decision per frame: it rolls aside from a strike coming.
/// </summary>
internal sealed class ScriptedPlayer
{
    private const float StrikeRange = 2.4f;
    private const float TapGap = 0.56f;

    private readonly World _world;
    private float _sinceTap = 10f;
    private int _taps;
    private bool _openWithHeavy = true;
    private Key _heldTap = Key.None;

    public int Taps => _taps;

    public ScriptedPlayer(World world) => _world = world;

    /// <summary>Decides this frame's keys; call before each step.</summary>
    public void Act(float dt)
    {
        var input = _world.RawInput;
        if (_heldTap != Key.None)
        {
            input.SetKey(_heldTap, false);
            _heldTap = Key.None;
        }
        _sinceTap += dt;

        var fighter = _world.FindWithTag("Player");
        var target = MarkedBrawlerInReach(fighter) ?? NearestStandingBrawler(fighter);
        if (fighter == null || target == null)
        {
            Steer(Vector2.Zero);
            return;
        }

        var offset = target.Transform.Position - fighter.Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        bool marked = IsMarked(target);
        if (flat.Length() > StrikeRange)
        {
            Steer(flat);
            return;
        }
        if (!marked)
        {
            // Nudge the stick toward it until its marker lights up.
            Steer(flat);
            return;
        }
        Steer(Vector2.Zero);
        // A strike coming is rolled away from, sideways, between the fighter's own strikes.
        bool threatened = StrikingBrawlerNear(fighter);
        var combat = fighter.GetComponent<CombatSystem>();
        bool ownStrike = combat != null && combat.isPlayerAttack;
        if (threatened && !ownStrike && _heldTap == Key.None)
        {
            Steer(new Vector2(-flat.Y, flat.X));
            input.SetKey(Key.LeftShift, true);
            _heldTap = Key.LeftShift;
            return;
        }
        if (threatened || _sinceTap < TapGap) return;

        var key = ChooseStrike(StaminaShown());
        input.SetKey(key, true);
        _heldTap = key;
        _sinceTap = 0f;
        _taps++;
    }

    private Key ChooseStrike(float stamina)
    {
        // The fight opens with a heavy move while the bar is full, then runs the two light combos in turn.
        if (_openWithHeavy && stamina > 0.5f)
        {
            _openWithHeavy = false;
            return Key.L;
        }
        return (_taps / 3) % 2 == 0 ? Key.J : Key.K;
    }

    private float StaminaShown()
    {
        var bar = _world.FindWithTag("StaminaFill");
        var image = bar != null ? bar.GetComponent<Image>() : null;
        return image != null ? image.FillAmount : 0f;
    }

    private void Steer(Vector2 direction)
    {
        var input = _world.RawInput;
        if (direction.LengthSquared() > 1e-6f) direction = Vector2.Normalize(direction);
        input.SetKey(Key.D, direction.X > 0.38f);
        input.SetKey(Key.A, direction.X < -0.38f);
        input.SetKey(Key.W, direction.Y > 0.38f);
        input.SetKey(Key.S, direction.Y < -0.38f);
    }

    /// <summary>The nearest brawler still in the fight (read, never changed).</summary>
    private GameObject? NearestStandingBrawler(GameObject? fighter)
    {
        if (fighter == null) return null;
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in _world.FindAllWithTag("Enemy"))
        {
            var health = enemy.GetComponent<EnemyHealth>();
            if (health == null || health.health <= 0) continue;
            float d = Vector3.Distance(enemy.Transform.Position, fighter.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        return best;
    }

    /// <summary>
    /// The brawler wearing the marker when it stands within reach: the stick picks a mark by the
    /// camera's view, so pushing toward a nearer one can leave the mark where it is.
    /// </summary>
    private GameObject? MarkedBrawlerInReach(GameObject? fighter)
    {
        if (fighter == null) return null;
        foreach (var enemy in _world.FindAllWithTag("Enemy"))
        {
            var health = enemy.GetComponent<EnemyHealth>();
            if (health == null || health.health <= 0 || !IsMarked(enemy)) continue;
            if (Vector3.Distance(enemy.Transform.Position, fighter.Transform.Position) <= StrikeRange) return enemy;
        }
        return null;
    }

    /// <summary>Whether a brawler within reach is in one of its strikes (its attack layer away from rest).</summary>
    private bool StrikingBrawlerNear(GameObject fighter)
    {
        foreach (var enemy in _world.FindAllWithTag("Enemy"))
        {
            var health = enemy.GetComponent<EnemyHealth>();
            var animator = enemy.GetComponent<Animator>();
            if (health == null || health.health <= 0 || animator == null) continue;
            if (Vector3.Distance(enemy.Transform.Position, fighter.Transform.Position) > StrikeRange) continue;
            if (animator.GetCurrentStateInfo(1).Name.StartsWith("Attack", StringComparison.Ordinal)
                || animator.GetNextStateInfo(1).Name.StartsWith("Attack", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static bool IsMarked(GameObject enemy)
    {
        var marker = enemy.Transform.Find("Lock-On Marker");
        return marker != null && marker.GameObject.ActiveInHierarchy;
    }

    public void ReleaseAll() => _world.RawInput.ReleaseAll();
}
