using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The runner: turns the chosen control into a velocity, spends energy while moving, reacts to mud and boost pads,
/// plays its footsteps, breathing and (in the last stretch before exhaustion) heartbeat, and reports exhaustion. Its
/// energy is its speed.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public GameManager gameManager = null!;
    public AnimationController animator = null!;
    public float speed;
    public float maxSpeed;
    public bool inSlowZone;
    public bool inFastZone;
    public PhysicsBody rb = null!;
    private Vector2 curMoveVelocity;
    private Audio audioManager = null!;
    private bool isPlayingFootstepSFX;
    private bool isPlayingBreathingSFX;
    private bool isPlayingHeartbeat;
    private string footstepClip = Cues.RunningGrass;
    public OnScreenJoystick joystick = null!;
    public LayoutRect joystickPanel = null!;
    private int controlType;
    private float survivalRateDecrease = 5;
    public bool isSurvivalMode;

    /// <summary>The arena's present drain per second of movement.</summary>
    internal float SurvivalDrainRate => survivalRateDecrease;

    protected override void Awake()
    {
        var services = SceneServices.Of(Engine);
        gameManager = services.GameManager!;
        audioManager = services.Audio;
        rb = GetComponent<PhysicsBody>()!;
        controlType = Engine.Prefs.GetInt(PrefKeys.Control, 1);
        if (controlType == 1) SetJoystick(true);
        else if (controlType == 0) SetJoystick(false);
        else joystick.Owner.SetActive(false);
        if (!Engine.Input.IsMobilePlatform) UsePointerStick();
    }

    // Off phone mode the mouse steers as well as the keys: the left button held anywhere on the field puts a small stick
    // under the pointer, and the pointer's way from it is the way to run. The whole field is its area (the pause
    // button sits above it), and the stick shows only while held.
    private void UsePointerStick()
    {
        joystick.Owner.SetActive(true);
        joystickPanel.OffsetMin = joystickPanel.OffsetMin with { X = 0 };
        joystickPanel.OffsetMax = joystickPanel.OffsetMax with { X = 0 };
        if (joystick.Base is { } stickBase)
        {
            stickBase.Layout.SizeDelta = new Vector2(PointerStickSize, PointerStickSize);
            if (joystick.Knob is { } knob) knob.Layout.SizeDelta = new Vector2(PointerStickSize * 0.45f, PointerStickSize * 0.45f);
        }
        joystick.HiddenAtRest = true;
    }

    /// <summary>Puts the joystick's working area on the right (true) or the left; the other 400 units pause.</summary>
    public void SetJoystick(bool right)
    {
        controlType = right ? 1 : 0;
        var min = joystickPanel.OffsetMin;
        var max = joystickPanel.OffsetMax;
        joystickPanel.OffsetMin = min with { X = right ? 400 : 0 };
        joystickPanel.OffsetMax = max with { X = right ? 0 : -400 };
    }

    protected override void Update()
    {
        var s = speed;
        if (inSlowZone)
        {
            if (footstepClip != Cues.WalkingMud) StopCurrentClipAndPlayNew(Cues.WalkingMud);
            s /= 1.45f;
        }
        else if (inFastZone)
        {
            if (footstepClip != Cues.RunningHard) StopCurrentClipAndPlayNew(Cues.RunningHard);
            s += Boosted(s);
        }
        else if (footstepClip != Cues.RunningGrass)
        {
            StopCurrentClipAndPlayNew(Cues.RunningGrass);
        }

        var d = ReadDirection();
        curMoveVelocity = d.Length() > 0.00001f ? Vector2.Normalize(d) * s : Vector2.Zero;

        var velocity = rb.Velocity;
        animator.SetFloat(AnimParams.Horizontal, velocity.X);
        animator.SetFloat(AnimParams.Vertical, velocity.Y);
        animator.SetFloat(AnimParams.Speed, velocity.LengthSquared());
        var moving = velocity.LengthSquared() > 0.001f;
        var running = gameManager.gameStarted;

        if (moving)
        {
            if (isPlayingFootstepSFX && !running)
            {
                audioManager.StopOneSFX(footstepClip);
                isPlayingFootstepSFX = false;
            }
            else if (!isPlayingFootstepSFX && running)
            {
                audioManager.PlaySFXLoop(footstepClip);
                isPlayingFootstepSFX = true;
            }
            var rate = 5f;
            if (isSurvivalMode)
            {
                survivalRateDecrease = MathF.Min(10f, survivalRateDecrease + Clock.Delta * 0.015f);
                rate = survivalRateDecrease;
            }
            speed = MathF.Max(MathF.Min(speed - Clock.Delta * rate, maxSpeed), 0f);
        }
        else if (isPlayingFootstepSFX)
        {
            audioManager.StopOneSFX(footstepClip);
            isPlayingFootstepSFX = false;
        }

        var e = inFastZone ? speed + Boosted(speed) : speed;
        if (e < EnergyLines.Exhausted || (inFastZone && speed <= 0f)) gameManager.EndGame(false);

        if (moving && speed < 100f)
        {
            if (!isPlayingBreathingSFX && running)
            {
                audioManager.PlaySFXLoop(Cues.Breathing);
                isPlayingBreathingSFX = true;
            }
            else if (isPlayingBreathingSFX && !running)
            {
                StopBreathing();
            }
        }
        else if (isPlayingBreathingSFX)
        {
            StopBreathing();
        }

        // Read after the exhaustion check, so the beat stops in the frame the run ends.
        var low = gameManager.gameStarted && speed < EnergyLines.Warning(maxSpeed);
        if (low != isPlayingHeartbeat)
        {
            if (low) audioManager.PlaySFXLoop(Cues.Heartbeat);
            else audioManager.StopOneSFX(Cues.Heartbeat);
            isPlayingHeartbeat = low;
        }
    }

    protected override void FixedUpdate()
    {
        // While the run is under way the pace is set every step and must not be eaten by the body's damping; outside
        // it nothing drives the body, and the damping brings a pushed or finished runner to a stop.
        var running = gameManager.gameStarted;
        var damping = running ? 0f : IdleDamping;
        if (rb.LinearDamping != damping) rb.LinearDamping = damping;
        if (running) rb.Velocity = curMoveVelocity * 0.82f * Clock.FixedDelta;
    }

    /// <summary>Damping of the runner's body outside the run.</summary>
    public const float IdleDamping = 6f;

    /// <summary>The width of the mouse's floating stick, reference units: small, as it only shows the way.</summary>
    public const float PointerStickSize = 130f;

    /// <summary>Adds energy (a pickup) or takes it (a zombie), kept within 0 … maxSpeed, with the matching cues.</summary>
    public void AddSpeed(float toAdd)
    {
        speed = MathF.Max(MathF.Min(speed + toAdd, maxSpeed), 0f);
        if (toAdd < 0)
        {
            audioManager.PlaySFX(Engine.Random.Range(0, 2) == 1 ? Cues.GetHit2 : Cues.GetHit);
        }
        else
        {
            audioManager.PlaySFX(Cues.Munch);
            audioManager.PlaySFX(Cues.Powerup);
        }
    }

    /// <summary>The runner eats a pickup worth <paramref name="energy"/>: the energy, the eating cues and the munch.</summary>
    public void Eat(float energy)
    {
        var before = speed;
        AddSpeed(energy);
        animator.SetTrigger(AnimParams.EatPowerup);
        gameManager.timeTrial?.Mark(TimeTrial.GhostEventKind.Ate, energy);
        gameManager.energyFeedback.Show(speed - before, bite: false);
    }

    /// <summary>A zombie caught the runner: the energy it takes, the hit cue and the flinch.</summary>
    public void TakeHit(float damage)
    {
        var before = speed;
        AddSpeed(-damage);
        animator.SetTrigger(AnimParams.TakeDamage);
        gameManager.timeTrial?.Mark(TimeTrial.GhostEventKind.Hit, damage);
        gameManager.energyFeedback.Show(speed - before, bite: true);
    }

    /// <summary>The ground the runner's pace comes from; mud wins where it overlaps a boost pad.</summary>
    public Ground Ground => inSlowZone ? Ground.Mud : inFastZone ? Ground.Boost : Ground.Grass;

    /// <summary>The runner stepped into mud.</summary>
    public void EnterSlowZone() => SetZones(true, inFastZone);

    /// <summary>The runner left mud.</summary>
    public void ExitSlowZone() => SetZones(false, inFastZone);

    /// <summary>The runner stepped on a boost pad.</summary>
    public void EnterFastZone() => SetZones(inSlowZone, true);

    /// <summary>The runner left a boost pad.</summary>
    public void ExitFastZone() => SetZones(inSlowZone, false);

    // The flags are plain booleans, not counts: leaving one of two overlapping mud patches clears the mud. The legs'
    // animation follows the ground that sets the pace, so crossing from mud onto a pad shows the sprint at once.
    private void SetZones(bool slow, bool fast)
    {
        inSlowZone = slow;
        inFastZone = fast;
        var ground = Ground;
        animator.SetBool(AnimParams.InSlowZone, ground == Ground.Mud);
        animator.SetBool(AnimParams.InFastZone, ground == Ground.Boost);
    }

    private float Boosted(float s) => (s / maxSpeed + 0.5f) * 125f;

    private Vector2 ReadDirection()
    {
        var input = Engine.Input;
        if (!input.IsMobilePlatform)
        {
            var keys = new Vector2(input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical"));
            return keys == Vector2.Zero && joystick.IsHeld ? new Vector2(joystick.Horizontal, joystick.Vertical) : keys;
        }
        if (controlType is 0 or 1) return new Vector2(joystick.Horizontal, joystick.Vertical);
        var tilt = Calibration.GetAccelerometer(Engine);
        return new Vector2(tilt.X, tilt.Y);
    }

    private void StopCurrentClipAndPlayNew(string newClip)
    {
        audioManager.StopOneSFX(footstepClip);
        footstepClip = newClip;
        isPlayingFootstepSFX = false;
    }

    private void StopBreathing()
    {
        audioManager.StopOneSFX(Cues.Breathing);
        isPlayingBreathingSFX = false;
    }
}
