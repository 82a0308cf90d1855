using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The well: while the player stands at it and holds interact, water flows into the wallet's can at
/// <see cref="refillSpeed"/> per second, the crank spins and the bucket goes down.
/// </summary>
public sealed class getWater : Component
{
    public SceneObject? gameManager;
    public SceneObject? sfx;
    public int refillSpeed;
    public Animator? handle;
    public Animator? bucket;
    public SceneObject? vialWaterEdge;
    public SceneObject? holdF;

    // A can this close to full counts as full, so float steps never leave it one drop short.
    public const double FullMargin = 0.015;

    moneyCount? wallet;

    protected override void Start()
    {
        refillSpeed = 8;
        wallet = gameManager?.GetComponent<moneyCount>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (wallet == null) return;
        if ((double)wallet.maxWater - FullMargin >= (double)wallet.water)
        {
            if (other.Tag == "Player" && InteractHeld())
            {
                wallet.water += refillSpeed * Time.DeltaTime;
                SetFlowing(true);
                vialWaterEdge?.SetActive(true);
                // One pending call per filling step, as the wallet expects; a cached delegate keeps it allocation-free.
                Invoke(static (getWater w) => w.edgeIn(), 1f);
                holdF?.SetActive(false);
            }
            else
            {
                SetFlowing(false);
                // Only the player is asked: a ghoul passing the well would put the prompt up wherever the player is.
                if (other.Tag == "Player") holdF?.SetActive(true);
            }
        }
        // Within the margin counts as full here too: the can takes no more, so the crank must not keep spinning.
        if ((double)wallet.water >= (double)wallet.maxWater - FullMargin)
        {
            crank.Clear();
            SetFlowing(false);
            holdF?.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        crank.Clear();
        SetFlowing(false);
        holdF?.SetActive(false);
    }

    // Held, or with holds as toggles, on from one press to the next.
    bool InteractHeld() => crank.Read(playerOptions.Toggles(Game),
        Input.KeyPressed(GameAction.Interact) || Input.PadPressed(GameAction.Interact),
        Input.KeyHeld(GameAction.Interact) || Input.PadHeld(GameAction.Interact), Time.StepCount);

    HoldLatch crank;

    void SetFlowing(bool flowing)
    {
        handle?.SetBool(FarmAnimations.Spin, flowing);
        bucket?.SetBool(FarmAnimations.Down, flowing);
        sfx?.SetActive(flowing);
    }

    /// <summary>1 s after a filling step: the wallet may react to the next dry can again.</summary>
    void edgeIn()
    {
        if (wallet != null) wallet.alreadyOut = false;
    }
}
