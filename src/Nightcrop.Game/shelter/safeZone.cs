/*
 * Switches the cabin between its outside and inside looks as the player crosses this volume, and
 * stops the ghoul and wendigo following meanwhile. Entering sets the animators' inside flags and
 * swaps in the fade materials at once. Leaving clears the flags at once, but leaveHouse puts the
 * opaque materials back after a delay. Colliders not tagged Player change nothing.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The inside of the cabin: while the player is in it the ghoul and the wendigo do not chase, the front
/// wall, roof and door turn see-through and the fire burns bright.
/// </summary>
public sealed class safeZone : Component
{
    public Animator? fireplaceAnim;
    public SceneObject? enemy;
    public SceneObject? wendigo;
    public SceneObject? cabinFront;
    public Animator? cabinFrontAnim;
    public Material? cabinFrontOpaque, cabinFrontFade;
    public SceneObject? cabinRoof;
    public Animator? cabinRoofAnim;
    public Material? cabinRoofOpaque, cabinRoofFade;
    public SceneObject? cabinDoor;
    public Animator? cabinDoorAnim;
    public Material? cabinDoorOpaque, cabinDoorFade;
    public Animator? clownNoteAnim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        SetFollow(false);
        cabinFrontAnim?.SetBool(CabinShelter.InsideParam, true);
        SetMaterial(cabinFront, cabinFrontFade);
        cabinRoofAnim?.SetBool(CabinShelter.InsideParam, true);
        SetMaterial(cabinRoof, cabinRoofFade);
        cabinDoorAnim?.SetBool(CabinShelter.InsideParam, true);
        SetMaterial(cabinDoor, cabinDoorFade);
        // Clearing this returns the note to full alpha; setting it on exit fades the paper from 1
        // to 0.3 over 0.4 s.
        clownNoteAnim?.SetBool(StoryAnimations.Outside, false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // The fire's flag is set here on each stay report, not on entry, and only the exit clears
        // it.
        if (other.Object.CompareTag("Player")) fireplaceAnim?.SetBool(CabinArea.Inside, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        fireplaceAnim?.SetBool(CabinArea.Inside, false);
        SetFollow(true);
        cabinFrontAnim?.SetBool(CabinShelter.InsideParam, false);
        cabinRoofAnim?.SetBool(CabinShelter.InsideParam, false);
        cabinDoorAnim?.SetBool(CabinShelter.InsideParam, false);
        // The flags above are already cleared while the fade materials stay on for 0.3 s, which
        // leaves the animators that time to act on a see-through material.
        StartSequence(leaveHouse());
        clownNoteAnim?.SetBool(StoryAnimations.Outside, true);
    }

    /// <summary>
    /// Each monster is looked up separately, so a missing object or controller skips that one and
    /// the other still gets the flag.
    /// </summary>
    void SetFollow(bool follow)
    {
        var ghoul = enemy?.GetComponent<enemyController>();
        if (ghoul != null) ghoul.followPlayer = follow;
        var deer = wendigo?.GetComponent<wendigoController>();
        if (deer != null) deer.followPlayer = follow;
    }

    static void SetMaterial(SceneObject? part, Material? material)
    {
        var mesh = part?.GetComponent<MeshRenderer>();
        // Without a material assigned the part keeps its current one rather than losing it.
        if (mesh != null && material != null) mesh.Material = material;
    }

    /// <summary>The solid walls come back 0.3 s after the player has stepped out.</summary>
    IEnumerator<Wait> leaveHouse()
    {
        yield return Wait.Seconds(0.3f);
        SetMaterial(cabinFront, cabinFrontOpaque);
        SetMaterial(cabinRoof, cabinRoofOpaque);
        SetMaterial(cabinDoor, cabinDoorOpaque);
    }
}
