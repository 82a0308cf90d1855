/*
 * Makes objectToModify ride at target's height while the player is inside this trigger. Start
 * stores the object's resting height, OnTriggerEnter sets inBoat, Update then calls cambiarAltura
 * on each frame, and OnTriggerExit clears the flag and puts the stored height back.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Keeps an object at the deck's height, plus an offset, while the player is aboard.</summary>
public sealed class boatAxis : Component
{
    public Transform? target;
    public Transform? objectToModify;
    public Vector3 altura;
    public float originalY;
    public bool inBoat;

    protected override void Start()
    {
        if (objectToModify != null) originalY = objectToModify.Position.Y;
    }

    protected override void Update()
    {
        if (inBoat) cambiarAltura();
    }

    public void cambiarAltura()
    {
        if (objectToModify == null || target == null) return;
        var p = objectToModify.Position;
        // Y is taken fresh from target, so altura.Y never adds up; X and Z start from the object's
        // current position, so their offsets are added again on each call.
        objectToModify.Position = new Vector3(p.X + altura.X, target.Position.Y + altura.Y, p.Z + altura.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        inBoat = true;
        Log.Write("entraste sii");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        inBoat = false;
        if (objectToModify != null)
        {
            var p = objectToModify.Position;
            objectToModify.Position = new Vector3(p.X, originalY, p.Z);
        }
        Log.Write("saliste del videojuego");
    }
}
