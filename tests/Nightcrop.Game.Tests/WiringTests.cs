using System.Reflection;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>Every reference of every gameplay component is set once a scene has loaded, unless the feature it waits for is named here.</summary>
public class WiringTests
{
    /// <summary>
    /// "scene/component.field" left empty until a coming feature fills it, each with that feature. This
    /// list shrinks to nothing as the game is built: a feature that lands takes its lines out.
    /// </summary>
    static readonly Dictionary<string, string> WaitList = new(StringComparer.Ordinal)
    {
    };

    /// <summary>"scene/component.field" that stays empty in that scene, and why; the component does without it there.</summary>
    static readonly Dictionary<string, string> EmptyByDesign = new(StringComparer.Ordinal)
    {
        ["mainMenu/dropdownControls.textos"] = "the main menu shows no prompts; its scheme dropdown only stores the choice",
        // A top or body skin has one picture; a trousers skin its trousers and legs pictures instead (checked per skin below).
        ["game/closetMouseOver.newSprite"] = "trousers skins",
        ["game/closetMouseOver.newSpritePant1"] = "top and body skins",
        ["game/closetMouseOver.newSpritePant2"] = "top and body skins",
        ["game/closetMouseOver.newSpriteLeg1"] = "top and body skins",
        ["game/closetMouseOver.newSpriteLeg2"] = "top and body skins",
        ["mainMenu/mainMenu.pauseGame"] = "the main menu has no pause",
        ["mainMenu/mainMenu.retryButtonAudio"] = "the main menu has no retry",
        ["game/mainMenu.mainMenuPanel"] = "the pause menu is not the title screen",
        ["game/mainMenu.blackScreen"] = "the pause menu does not start a run",
        ["game/mainMenu.blackScreenObj"] = "the pause menu does not start a run",
        ["game/mainMenu.playGame"] = "the pause menu does not start a run",
        ["game/mainMenu.playSFX"] = "the pause menu does not start a run",
    };

    /// <summary>The skins' pictures: empty only where the skin's part has none.</summary>
    static bool EmptyForThisOne(Component component, string field) => component is not closetMouseOver skin || field switch
    {
        "newSprite" => skin.pants,
        "newSpritePant1" or "newSpritePant2" or "newSpriteLeg1" or "newSpriteLeg2" => !skin.pants,
        _ => true,
    };

    [Theory]
    [InlineData(GameScenes.MainMenuIndex, false)]
    [InlineData(GameScenes.GameIndex, false)]
    [InlineData(GameScenes.GameIndex, true)]
    [InlineData(GameScenes.FinalCinematicIndex, false)]
    public void No_gameplay_reference_is_left_empty_after_a_scene_loads(int scene, bool debugTools)
    {
        var h = new GameHarness(debugTools: debugTools);
        h.LoadScene(scene);
        h.StepFrames(2);
        var empty = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var waiting = new HashSet<string>(StringComparer.Ordinal);
        foreach (var component in h.FindAll<Component>())
        {
            var type = component.GetType();
            if (type.Assembly != typeof(playerController).Assembly) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
                var value = field.GetValue(component);
                var name = h.ActiveSceneName + "/" + type.Name + "." + field.Name;
                if (value == null) Report(name, component, field.Name);
                // A table of references is checked row by row, each row under the field's name.
                else if (value is Array rows && !rows.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < rows.Length; i++)
                        if (rows.GetValue(i) == null) Report(name, component, field.Name, i);
            }
        }
        void Report(string name, Component component, string field, int row = -1)
        {
            string where = row < 0 ? name : $"{name}[{row}]";
            if (WaitList.ContainsKey(name)) waiting.Add(name);
            else if (!EmptyByDesign.ContainsKey(name) || !EmptyForThisOne(component, field)) empty.TryAdd(where, $"{where} (on '{component.Object.Name}')");
        }

        // A feature that has landed takes its lines off the wait list.
        var landed = new List<string>();
        foreach (var name in WaitList.Keys)
            if (name.StartsWith(h.ActiveSceneName + "/", StringComparison.Ordinal) && !waiting.Contains(name)) landed.Add(name);
        Assert.True(landed.Count == 0, "set now, so off the wait list with them:\n" + string.Join("\n", landed));
        Assert.True(empty.Count == 0, "left empty after load, and on neither list:\n" + string.Join("\n", empty.Values));
    }
}
