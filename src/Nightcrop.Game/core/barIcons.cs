using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The two-page hotbar: seed and material counts, flipped by the hotbar action with a 0.5 s cooldown.</summary>
public sealed class barIcons : Component
{
    public Label? seedIconNum1;
    public Label? seedIconNum2;
    public Label? seedIconNum3;
    public Label? seedIconNum4;
    public Label? seedIconNum5;
    public Label? stickNum;
    public Label? fiberNum;
    public Label? irisCoinNum;
    public SceneObject? gameManager;
    public Animator? myAnimator;
    public bool onCD;
    public AudioSource? audioBar;

    [NotCopied] readonly NumberText[] shown = { new(), new(), new(), new(), new(), new(), new(), new() };
    moneyCount? wallet;
    Action? endCooldown;

    protected override void Start()
    {
        endCooldown = () => onCD = false;
        wallet = gameManager?.GetComponent<moneyCount>();
        onCD = false;
    }

    protected override void Update()
    {
        if (wallet != null)
        {
            shown[0].Write(seedIconNum1, wallet.numSeeds1);
            shown[1].Write(seedIconNum2, wallet.numSeeds2);
            shown[2].Write(seedIconNum3, wallet.numSeeds3);
            shown[3].Write(seedIconNum4, wallet.numSeeds4);
            shown[4].Write(seedIconNum5, wallet.numSeeds5);
            shown[5].Write(stickNum, wallet.numStick);
            shown[6].Write(fiberNum, wallet.numFiber);
            shown[7].Write(irisCoinNum, wallet.numIrisCoin);
        }

        bool flip = Input.GetButtonDown("Hotbar") || Input.KeyPressed(GameAction.Hotbar) || Input.PadPressed(GameAction.Hotbar);
        if (flip && !onCD)
        {
            audioBar?.Play();
            myAnimator?.SetTrigger("barChange");
            onCD = true;
            Invoke(endCooldown!, 0.5f);
        }
    }
}
