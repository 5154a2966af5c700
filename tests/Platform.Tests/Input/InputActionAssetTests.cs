// Tests for building an action asset from JSON and looking up its maps, actions and bindings.
using Brawlsmith.Platform.Input;

namespace Brawlsmith.Platform.Tests.Input;

/// <summary>
/// Most tests load the shared PlayerControls JSON through InputRig; those about malformed or
/// unmatched input write small documents inline. Names, counts and positions asserted here mirror
/// that shared JSON, so editing it means updating these expectations too.
/// </summary>
public class InputActionAssetTests
{
    [Fact]
    public void FromJson_BuildsMapsActionsAndFlatBindingsInAssetOrder()
    {
        var asset = new InputRig().Asset;

        var ui = asset.FindActionMap("UI", throwIfNotFound: true)!;
        Assert.Equal("PlayerControls", asset.Name);
        Assert.Equal(13, ui.Actions.Count);
        // Checks position, not just presence: actions keep the order of the JSON array, where
        // MouseClick is third.
        Assert.Equal("MouseClick", ui.Actions[2].Name);
        Assert.Equal(InputActionType.Button, ui["MouseClick"].Type);
        Assert.Equal("Vector2", ui["MouseDrag"].ExpectedControlType);
        // Navigate leaves initialStateCheck out of its JSON, so this pins the default to false.
        Assert.False(ui["Navigate"].InitialStateCheck);
        Assert.Empty(asset.ControlSchemes);

        // The Navigate keyboard composite: one composite row, then its parts up, up, down, down, ...
        var navigate = ui["Navigate"].Bindings;
        // Navigate has three composites, for gamepad, joystick and keyboard, so the row is found
        // by name as well as by the IsComposite flag. Its parts follow directly after it in the
        // flat list, which is what the Skip and Take below rely on.
        int keyboard = navigate.ToList().FindIndex(b => b.IsComposite && b.Name == "Keyboard");
        Assert.Equal("2DVector", navigate[keyboard].Path);
        Assert.Equal(new[] { "up", "up", "down", "down", "left", "left", "right", "right" },
            navigate.Skip(keyboard + 1).Take(8).Select(b => b.Name));
        Assert.All(navigate.Skip(keyboard + 1).Take(8), b => Assert.True(b.IsPartOfComposite));
        // The asset has one map, so the asset-wide list must be as long as that map's own list.
        Assert.Equal(ui.Bindings.Count, asset.Bindings.Count());
    }

    [Fact]
    public void UnknownNames_ReturnNull_OrThrowKeyNotFoundNamingWhatExists_WhenAskedTo()
    {
        var asset = new InputRig().Asset;
        var ui = asset.FindActionMap("UI")!;

        Assert.Null(asset.FindActionMap("Gameplay"));
        Assert.Null(ui.FindAction("Jump"));
        Assert.Null(asset.FindAction("UI/Jump"));

        // The message must give both the name asked for and the names that exist, so that a
        // misspelling can be spotted from the exception alone.
        var noMap = Assert.Throws<KeyNotFoundException>(() => asset.FindActionMap("Gameplay", throwIfNotFound: true));
        Assert.Contains("\"Gameplay\"", noMap.Message);
        Assert.Contains("UI", noMap.Message);
        var noAction = Assert.Throws<KeyNotFoundException>(() => ui["Jump"]);
        Assert.Contains("\"Jump\"", noAction.Message);
        Assert.Contains("MouseDrag", noAction.Message);
        Assert.Throws<KeyNotFoundException>(() => asset.FindAction("UI/Jump", throwIfNotFound: true));
    }

    [Fact]
    public void FindAction_AcceptsMapSlashName_PlainName_AndId()
    {
        var asset = new InputRig().Asset;
        var drag = asset.FindActionMap("UI")!.FindAction("MouseDrag")!;

        Assert.Same(drag, asset.FindAction("UI/MouseDrag"));
        Assert.Same(drag, asset.FindAction("MouseDrag"));
        // The JSON sets no ids, so the action's id is one it received while loading, and it still
        // works as a lookup key.
        Assert.Same(drag, asset.FindAction(drag.Id.ToString()));
        Assert.True(asset.Contains(drag));
        Assert.Contains(drag, asset);
    }

    [Fact]
    public void FindBinding_ReturnsTheActionAndIndexOfTheFirstMatch()
    {
        var asset = new InputRig().Asset;

        // Only Path is filled in, so the other fields do not narrow the match. The index counts
        // within the found action's own bindings: RightClick has a single binding, hence 0,
        // although many rows precede it in the map.
        int index = asset.FindBinding(new InputBinding { Path = "<Mouse>/rightButton" }, out var action);

        Assert.Equal("RightClick", action!.Name);
        Assert.Equal(0, index);
        // A miss is reported twice over, as index -1 and as a null action.
        Assert.Equal(-1, asset.FindBinding(new InputBinding { Path = "<Keyboard>/q" }, out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// In order: text that is not JSON, a root that is an array, a map without a name, two actions
    /// of one name in a map, and an action type that does not exist.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "maps": [{ "actions": [] }] }""")]
    [InlineData("""{ "maps": [{ "name": "UI", "actions": [{ "name": "A" }, { "name": "A" }] }] }""")]
    [InlineData("""{ "maps": [{ "name": "UI", "actions": [{ "name": "A", "type": "Toggle" }] }] }""")]
    public void MalformedDocuments_AreFormatErrors_AndTryFromJsonReportsThem(string json)
    {
        // Both entry points must agree on the same input: FromJson throws FormatException, while
        // TryFromJson returns false with a null asset and a non-empty message.
        Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json, new InputSystem()));
        Assert.False(InputActionAsset.TryFromJson(json, out var asset, out var error, new InputSystem()));
        Assert.Null(asset);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void FromJson_AcceptsTextStartingWithAByteOrderMark()
    {
        // JSON parsers commonly reject a leading U+FEFF, which files saved as UTF-8 with a byte
        // order mark can carry into the string.
        var asset = InputActionAsset.FromJson("\uFEFF" + PlayerControlsFixture.Json, new InputSystem());
        Assert.NotNull(asset.FindActionMap("UI"));
    }

    [Fact]
    public void BindingsToUnknownActionsAndDevices_AreKeptAndSilent()
    {
        var system = new InputSystem();
        system.AddDevice(new Mouse());
        // Neither binding can fire: the first names an action that is not declared, and the second
        // needs a gamepad that was not added. Loading must accept both.
        var asset = InputActionAsset.FromJson("""
            { "name": "A", "maps": [{ "name": "M",
              "actions": [{ "name": "Fire", "type": "Button" }],
              "bindings": [{ "action": "Nothing", "path": "<Mouse>/leftButton" },
                           { "action": "Fire", "path": "<Gamepad>/buttonSouth" }] }] }
            """, system);

        var fire = asset["M/Fire"];
        int fired = 0;
        fire.Performed += _ => fired++;
        fire.Enable();
        // Presses the control of the binding whose action is missing, to show that it does not
        // spill over to Fire.
        system.GetDevice<Mouse>()!.SetButton(MouseButton.Left, true);
        system.Update();

        // The binding with no matching action still counts, so unresolved rows stay in the map.
        Assert.Equal(2, asset.FindActionMap("M")!.Bindings.Count);
        Assert.Equal(0, fired);
    }
}
