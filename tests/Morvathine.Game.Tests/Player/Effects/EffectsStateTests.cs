/*
 * Puts one of each camera and arm effect into a world, writes the world's state as JSON and
 * compares the field names listed for one type with the expected list. The theory runs once per
 * type, always with the full set of components present.
 */
using System.Numerics;
using System.Text.Json;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class EffectsStateTests
{
    /// <summary>
    /// Names and order must match the state file exactly, so adding, removing, renaming or
    /// reordering a listed field in one of these classes means changing its row here.
    /// </summary>
    public static TheoryData<string, string[]> Listed => new()
    {
        { nameof(LookSensitivitySlider), ["controllerSensitivity", "sensitivityVect", "sensitivityValue", "slider"] },
        { nameof(FlashlightOffset), ["vectOffset", "follow", "speed"] },
        { nameof(Recoil), ["recoilReleaseSpeed"] },
        { nameof(CameraShake), ["camObject", "shakeAmount", "originalPos", "enableShake"] },
        { nameof(DepthOfFieldController), ["raycast", "hit", "isHit", "hitDistance", "volume", "depthOfField"] },
        { nameof(IK), ["animator", "ikActive", "leftHandObj"] },
    };

    [Theory]
    [MemberData(nameof(Listed))]
    public void The_state_file_lists_each_effect_with_its_fields_in_declaration_order(string type, string[] fields)
    {
        using var w = new EffectsWorld();
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        cam.GameObject.AddComponent<Recoil>();
        cam.GameObject.AddComponent<CameraShake>();
        cam.GameObject.AddComponent<DepthOfFieldController>();
        var flashlight = new GameObject("Flashlight");
        flashlight.AddComponent<FlashlightOffset>();
        var model = new GameObject("Player Model");
        model.AddComponent<Animator>();
        model.AddComponent<IK>();
        var sliderObject = new GameObject("Sensitivity");
        sliderObject.AddComponent<Slider>();
        sliderObject.AddComponent<LookSensitivitySlider>();
        w.Frames(2);

        using var stream = new MemoryStream();
        StateWriter.Write(w.World, stream, null);
        using var doc = JsonDocument.Parse(stream.ToArray());
        // Entries are grouped by type name in an array; only one component of each type is
        // created, so the first entry is the one wanted.
        var entry = doc.RootElement.GetProperty("components").GetProperty(type)[0];
        var names = entry.GetProperty("fields").EnumerateObject().Select(p => p.Name).ToArray();
        // Compares the sequences element by element, so an extra field or a different order fails
        // as well as a missing one.
        Assert.Equal(fields, names);
    }
}
