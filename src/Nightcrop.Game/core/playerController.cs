using System.Globalization;
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The player: walks by the move action, faces the way it walks, dashes on stamina, counts the time
/// alive, and once caught runs the death step every frame. Other components read and write its fields.
/// </summary>
public sealed class playerController : Component
{
    public const string MoneyResultKey = "totalMoney";
    public const string TimeResultKey = "totalTime";
    static readonly Vector3 FacingLeft = new(0.192f, 0.192f, 0.192f);
    static readonly Vector3 FacingRight = new(-0.192f, 0.192f, 0.192f);

    public float minValue;
    public float maxValue;
    public CharacterMover? characterController;
    public SceneObject? playerSprite;
    public Vector3 previousPosition;
    public Animator? animate;
    /// <summary>The walk clip; only its name is used, as the walk-speed parameter of <see cref="animate"/>.</summary>
    public string playerWalk = "playerWalk";
    public ParticleSystem? dashParticles;
    public bool isMovingLeft;
    public float speed = 5f;
    public float runSpeedMultiplier;
    public float cooldownRun;
    public float regularSpeed;
    public bool canRun = true;
    public bool isRunning;
    public bool recharging;
    public float stamina;
    public float maxStamina;
    public float minStamina;
    public Image? staminaBar;
    public float lerpSpeed;
    public bool canMove = true;
    public bool isDead;
    public moneyCount? moneyCount;
    public Label? totalMoneyTMP;
    public Label? survivedTimeTMP;
    public float timeAlive;
    public bool timeIsRunning;
    public ShakeImpulse? impulse;
    public bool stopShake;
    public Color fullColor = Color.White;
    public Color rechargingColor = Color.Grey;
    public pauseGame? pauseGame;
    public bool pauseDelay;
    public bool beingSlowedDown;
    public Vector3 movementInput;
    public AdController? adController;

    [NotCopied] readonly NumberText moneyText = new();
    long shownSeconds = long.MinValue;
    SequenceHandle rechargeDelay, deathBlowPending;
    double deathBlowQueuedAt = double.NaN;

    protected override void Start()
    {
        adController?.showbanner();
        characterController = GetComponent<CharacterMover>();
        previousPosition = Transform.Position;
        runSpeedMultiplier = 1.64f;
        animate?.SetFloat(playerWalk, 0.9f);
        minValue = 1.5f;
        maxValue = 20f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;

        if (canMove)
        {
            // The bound keys and stick directions, plus the on-screen stick's axes.
            float right = Walk(GameAction.WalkRight) - Walk(GameAction.WalkLeft);
            float up = Walk(GameAction.WalkUp) - Walk(GameAction.WalkDown);
            var move = new Vector3(right + Input.GetAxisRaw("Horizontal"), 0f, up + Input.GetAxisRaw("Vertical"));
            float length = move.Length();
            if (length > 1f) move /= length;
            movementInput = move;
            MoveCharacter();

            var x = Transform.Position.X;
            if (x < previousPosition.X && !isMovingLeft)
            {
                if (playerSprite != null) playerSprite.Transform.LocalScale = FacingLeft;
                isMovingLeft = true;
            }
            else if (x > previousPosition.X && isMovingLeft)
            {
                if (playerSprite != null) playerSprite.Transform.LocalScale = FacingRight;
                isMovingLeft = false;
            }
        }

        var position = Transform.Position;
        animate?.SetBool(PlayerAnimations.IsRun, position != previousPosition);
        previousPosition = position;

        if (staminaBar != null)
            staminaBar.FillAmount = Mathf.Lerp(staminaBar.FillAmount, maxStamina > 0 ? stamina / maxStamina : 0f, lerpSpeed);
        lerpSpeed = dt * 20f;

        if (stamina > maxStamina) stamina = maxStamina;
        if (stamina < minStamina) stamina = minStamina;

        bool runPressed = Input.KeyPressed(GameAction.Sprint) || Input.PadHeld(GameAction.Sprint);
        bool paused = pauseGame != null && pauseGame.isPaused;
        if (runPressed && canRun && !paused && !pauseDelay && !beingSlowedDown)
        {
            canRun = false;
            isRunning = true;
            speed *= runSpeedMultiplier;
            dashParticles?.Play();
        }

        if (isRunning)
        {
            stamina -= 20f * dt;
            animate?.SetFloat(playerWalk, 1.24f);
        }

        if (stamina <= minStamina)
        {
            // Every frame at the minimum asks for the 1.2 s delay; one pending at a time is the same
            // flag set, and does not pile up while the time scale is 0.
            if (!rechargeDelay.IsRunning) rechargeDelay = Invoke(static (playerController p) => p.recharging = true, 1.2f);
            animate?.SetFloat(playerWalk, 0.9f);
            isRunning = false;
            dashParticles?.Stop();
            if (staminaBar != null) staminaBar.Color = rechargingColor;
            speed = regularSpeed;
        }

        if (recharging) stamina += cooldownRun * dt;

        if (stamina >= maxStamina)
        {
            recharging = false;
            canRun = true;
            if (staminaBar != null) staminaBar.Color = fullColor;
        }

        if (isDead) playerDead();
        else if (timeIsRunning) timeAlive += dt;

        speed = Mathf.Clamp(speed, minValue, maxValue);
    }

    /// <summary>
    /// How far a walking action is pushed. The arrow keys move a station panel's selection while one is up
    /// (its pause delay on), so there they do not walk, whatever they are bound to.
    /// </summary>
    float Walk(GameAction a)
    {
        if (!pauseDelay) return Input.Amount(a);
        var actions = Input.Actions;
        if (actions.Silenced) return 0f;
        float amount = Input.Amount(ControlBindings.Get(Game, a, ActionBindings.PadSlot));
        for (int slot = ActionBindings.KeySlot; slot <= ActionBindings.SecondKeySlot; slot++)
        {
            var b = ControlBindings.Get(Game, a, slot);
            if (b.Kind == BindingKind.Key && (KeyCode)b.Value is KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow) continue;
            amount = MathF.Max(amount, Input.Amount(b));
        }
        return MathF.Min(1f, amount);
    }

    public void MoveCharacter()
    {
        characterController?.Move(movementInput * speed * Time.DeltaTime);
    }

    /// <summary>The death step: runs every frame while dead, so late coin changes still show.</summary>
    public void playerDead()
    {
        goingDead();
        WriteResults();
    }

    /// <summary>The death sequence: 0.4 s later the shake, the lock and the "dead" trigger.</summary>
    public void goingDead()
    {
        // Started every frame while dead, so it is a pooled delayed call rather than a new iterator.
        // While time stands still a call per frame would never land and pile up: one per moment of game time.
        double now = Time.TimeAsDouble;
        if (deathBlowQueuedAt == now && deathBlowPending.IsRunning) return;
        deathBlowQueuedAt = now;
        deathBlowPending = Invoke(static (playerController p) => p.DeathBlow(), 0.4f);
    }

    void DeathBlow()
    {
        Invoke(static (playerController p) => p.shake(), 0f);
        canMove = false;
        animate?.SetTrigger(PlayerAnimations.Dead);
        StartStopShake();
    }

    public void playerSurvived()
    {
        WriteResults();
        Game.Prefs.SetString(MoneyResultKey, totalMoneyTMP?.Text ?? MoneyResult().ToString(CultureInfo.InvariantCulture));
        Game.Prefs.SetString(TimeResultKey, survivedTimeTMP?.Text ?? FormatTime(timeAlive));
    }

    public void shake()
    {
        if (stopShake) return;
        impulse?.Generate(0.5f);
    }

    void StartStopShake() => Invoke(static (playerController p) => p.stopShake = true, 0.1f);

    public void pauseCD()
    {
        StartSequence(pauseCDrun());
    }

    /// <summary>The money result: coins held plus coins spent at the shop.</summary>
    public int MoneyResult() => moneyCount == null ? 0 : moneyCount.count + moneyCount.totalMoney;

    /// <summary>Hours, minutes and seconds, each at least two digits; 100 hours and more widen the hour field.</summary>
    public static string FormatTime(float seconds)
    {
        if (!(seconds > 0)) seconds = 0;
        long hours = (long)MathF.Floor(seconds / 3600f);
        long minutes = (long)MathF.Floor((seconds % 3600f) / 60f);
        long secs = (long)MathF.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
    }

    void WriteResults()
    {
        moneyText.Write(totalMoneyTMP, MoneyResult());
        long whole = (long)MathF.Floor(timeAlive);
        if (survivedTimeTMP != null && whole != shownSeconds)
        {
            shownSeconds = whole;
            survivedTimeTMP.Text = FormatTime(timeAlive);
        }
    }

    /// <summary>Waits 0.1 s, then no more shakes.</summary>
    public IEnumerator<Wait> stopShakeTime()
    {
        yield return Wait.Seconds(0.1f);
        stopShake = true;
    }

    /// <summary>The pause delay: a run may start again 0.3 s after a panel closes.</summary>
    public IEnumerator<Wait> pauseCDrun()
    {
        yield return Wait.Seconds(0.3f);
        pauseDelay = false;
    }
}
