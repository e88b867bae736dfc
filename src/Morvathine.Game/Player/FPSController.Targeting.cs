using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Player;

// The targeting check: twenty times a second it arms the interactive object the player means, shows
// the target icon and the interaction button for it, and releases it when the aim moves away. What
// the player means is what the view ray rests on, or, forgiving a hand that is a little off, the
// thing whose centre lies nearest the crosshair within a few degrees and can be seen from the eye; a
// find there comes before the drawer, shelf or door the ray happens to meet around it.
public partial class FPSController
{
    /// <summary>How far the view ray reaches, in metres.</summary>
    public const float ReachDistance = 3f;

    /// <summary>How far from the crosshair (degrees) a thing's centre may lie and still be aimed at.</summary>
    public const float AimConeDegrees = 5f;

    private Image? _iconImage;
    private TargetCandidates? _candidates;

    /// <summary>The targeting check, every 0.05 s of game time from start-up.</summary>
    private void RaycastCheck()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            CleanObjectList();
            return;
        }
        var origin = camera.ViewPosition;
        var direction = Vector3.Transform(Vector3.UnitZ, camera.ViewRotation);
        _candidates ??= TargetCandidates.Gather(this);

        GameObject? rayTarget = null;
        if (World.Physics.Raycast(origin, direction, out var hit, ReachDistance, Layers.DefaultRaycast, GameObject))
        {
            var hitObject = hit.GameObject;
            if (hitObject.Tag == "Phone")
            {
                AnswerThePhone(hitObject);
                CleanObjectList();
                return;
            }
            if (IsTargetTag(hitObject.Tag)) rayTarget = hitObject;
        }
        var (nearFind, nearOther) = _candidates.NearestToAim(origin, direction, GameObject);
        _candidates.ShowFindsInReach(origin, GameObject);

        // A find the eye sees near the crosshair wins over the drawer, shelf or door the ray meets.
        var target = rayTarget is not null && IsFindTag(rayTarget.Tag) ? rayTarget : nearFind ?? rayTarget ?? nearOther;
        if (target is null)
        {
            CleanObjectList();
            return;
        }
        string tag = target.Tag;

        // Straight from one target onto another: the first is released, so the armed object is
        // always the one the button points at.
        if (InteractedObjectList.Count > 0 && InteractedObjectList[0] != target) CleanObjectList();
        if (InteractedObjectList.Count == 0)
        {
            InteractedObjectList.Add(target);
            Arm(target, tag);
        }
        ShowTarget(target, tag == "Key" ? keyIcon : interactIcon);
    }

    /// <summary>The tags of things the player takes away.</summary>
    internal static bool IsFindTag(string tag) => tag is "Key" or "Document" or "Map" or "MediKit" or "Collectible";

    internal static bool IsTargetTag(string tag) => tag is "Key" or "Locker" or "Document" or "Map" or "MediKit" or "Interactable" or "Collectible" or "Lever";

    private void ShowTarget(GameObject target, Texture2D? picture)
    {
        if (icon is not null)
        {
            _iconImage ??= icon.GetComponent<Image>();
            if (_iconImage is not null) _iconImage.Picture = picture;
            icon.SetActive(true);
        }
        if (interactionButton is not null)
        {
            interactionButton.GameObject.SetActive(true);
            interactionButton.activeObject = target;
        }
    }

    /// <summary>The ringing phone is answered the moment it is looked at: once, with no icon or button.</summary>
    private void AnswerThePhone(GameObject phone)
    {
        _status!.ActivateCallScene();
        var collider = phone.GetComponent<BoxCollider>();
        if (collider is not null) collider.Enabled = false;
        var ring = phone.GetComponent<AudioSource>();
        if (ring is not null) ring.Enabled = false;
        Log.Info("is called");
    }

    /// <summary>Set the flag of the kind the tag names: a take flag, or the armed flag through <c>CanInteract</c>.</summary>
    private static void Arm(GameObject target, string tag)
    {
        switch (tag)
        {
            case "Key": if (target.GetComponent<Key>() is { } key) key.canTakeTheKey = true; break;
            case "Locker": target.GetComponent<Locker>()?.CanInteract(true); break;
            case "Document": if (target.GetComponent<Document>() is { } document) document.canTakeTheDocument = true; break;
            case "Map": if (target.GetComponent<Map>() is { } map) map.canTakeTheMap = true; break;
            case "MediKit": if (target.GetComponent<Medikit>() is { } medikit) medikit._canBeTake = true; break;
            case "Interactable":
                // An object with both parts arms only the door; its remark answers only when set otherwise.
                if (target.GetComponent<InteractiveObject>() is { } door) door.CanInteract(true);
                else target.GetComponent<InteractiveText>()?.CanInteract(true);
                break;
            case "Collectible": if (target.GetComponent<CollectiblePage>() is { } page) page.canTakeTheCollectible = true; break;
            case "Lever": target.GetComponent<Lever>()?.CanInteract(true); break;
        }
    }

    /// <summary>Clear the flag the tag names; an object with both a door and a remark loses both flags.</summary>
    private static void Release(GameObject target)
    {
        switch (target.Tag)
        {
            case "Key": if (target.GetComponent<Key>() is { } key) key.canTakeTheKey = false; break;
            case "Interactable":
                target.GetComponent<InteractiveObject>()?.CanInteract(false);
                target.GetComponent<InteractiveText>()?.CanInteract(false);
                break;
            case "Collectible": if (target.GetComponent<CollectiblePage>() is { } page) page.canTakeTheCollectible = false; break;
            case "Document": if (target.GetComponent<Document>() is { } document) document.canTakeTheDocument = false; break;
            case "Map": if (target.GetComponent<Map>() is { } map) map.canTakeTheMap = false; break;
            case "MediKit": if (target.GetComponent<Medikit>() is { } medikit) medikit._canBeTake = false; break;
            case "Locker": target.GetComponent<Locker>()?.CanInteract(false); break;
            case "Lever": target.GetComponent<Lever>()?.CanInteract(false); break;
        }
    }

    /// <summary>Release the current target: hide the icon and the button, clear the armed object's flag, empty the list.</summary>
    public void CleanObjectList()
    {
        icon?.SetActive(false);
        // A target that was taken (destroyed) is dropped without touching its flag.
        if (InteractedObjectList.Count > 0 && InteractedObjectList[0].IsDestroyed) InteractedObjectList.Clear();
        if (InteractedObjectList.Count > 0) Release(InteractedObjectList[0]);
        InteractedObjectList.Clear();
        interactionButton?.GameObject.SetActive(false);
    }
}
