/*
 * Copies the wallet's counts onto the hotbar's labels every frame and plays the flip between its
 * pages. Start finds the wallet on the game-manager object; Update then reads it and handles the
 * flip input. Nothing here records which page is up: the flip is only a trigger to the animator.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The two-page hotbar: seed and material counts, flipped by the hotbar action with a 0.5 s cooldown.</summary>
public sealed class barIcons : Component
{
    /// <summary>The seed counts of the crop kinds in order, behind <c>seedIconNum1</c> .. <c>seedIconNum5</c>.</summary>
    public Label?[] seedIconNums = new Label?[CropKinds.Count];
    public Label? stickNum;
    public Label? fiberNum;
    public Label? irisCoinNum;
    public SceneObject? gameManager;
    public Animator? myAnimator;
    public bool onCD;
    public AudioSource? audioBar;

    /// <summary>
    /// These properties share storage with the array, so a label set here is the one Update writes;
    /// kind 1 sits at index 0.
    /// </summary>
    public Label? seedIconNum1 { get => seedIconNums[0]; set => seedIconNums[0] = value; }
    public Label? seedIconNum2 { get => seedIconNums[1]; set => seedIconNums[1] = value; }
    public Label? seedIconNum3 { get => seedIconNums[2]; set => seedIconNums[2] = value; }
    public Label? seedIconNum4 { get => seedIconNums[3]; set => seedIconNums[3] = value; }
    public Label? seedIconNum5 { get => seedIconNums[4]; set => seedIconNums[4] = value; }

    [NotCopied] readonly NumberText[] seedsShown = NumberText.Many(CropKinds.Count);
    /// <summary>
    /// One writer per label, by fixed slot: 0 sticks, 1 fiber, 2 iris coins.
    /// </summary>
    [NotCopied] readonly NumberText[] shown = NumberText.Many(3);
    moneyCount? wallet;

    protected override void Start()
    {
        // Without a game manager the wallet stays null: the counts are not written, but the flip
        // still works.
        wallet = gameManager?.GetComponent<moneyCount>();
        onCD = false;
    }

    protected override void Update()
    {
        if (wallet != null)
        {
            // One index serves label, writer and wallet count, so seedIconNums must not outgrow
            // the other two arrays.
            for (int i = 0; i < seedIconNums.Length; i++) seedsShown[i].Write(seedIconNums[i], wallet.seeds[i]);
            shown[0].Write(stickNum, wallet.numStick);
            shown[1].Write(fiberNum, wallet.numFiber);
            shown[2].Write(irisCoinNum, wallet.numIrisCoin);
        }

        bool flip = Input.GetButtonDown("Hotbar") || Input.KeyPressed(GameAction.Hotbar) || Input.PadPressed(GameAction.Hotbar);
        // A press during the cooldown is dropped, not queued.
        if (flip && !onCD)
        {
            audioBar?.Play();
            myAnimator?.SetTrigger(HudAnimations.BarChange);
            onCD = true;
            // The delay runs on game time, so a flip made while the time scale is 0 keeps the
            // cooldown on until time moves again.
            Invoke(static (barIcons b) => b.onCD = false, 0.5f);
        }
    }
}
