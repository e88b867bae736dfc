using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>One wheel of the combination locker: each tap clicks, turns it 30° and writes its value to the locker.</summary>
public class LockerNumber : Behaviour
{
    internal AudioSource? audioSource;
    public AudioClip? clic;
    public int lockerNumber;
    public int letter;
    internal Locker? locker;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        locker = FindObjectOfType<Locker>();
    }

    protected override void OnTap() => TurnOnce();

    /// <summary>What a tap on the wheel does: a click, 30° about its own z axis, the next value written to the locker.</summary>
    public void TurnOnce()
    {
        PlaySound();
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Rotations.Deg2Rad);
        letter = letter + 1 == 12 ? 0 : letter + 1;
        StoreSelectedLetter(letter);
    }

    public void StoreSelectedLetter(int _letter)
    {
        switch (lockerNumber)
        {
            case 0: locker!.lockerLetter01 = _letter; break;
            case 1: locker!.lockerLetter02 = _letter; break;
            case 2: locker!.lockerLetter03 = _letter; break;
            case 3: locker!.lockerLetter04 = _letter; break;
        }
        locker!.CombinationCheck();
    }

    private void PlaySound() => audioSource!.PlayOneShot(clic);
}
