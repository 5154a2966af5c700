// InputActionAsset, JSON part: builds an asset from its JSON document.
//
// The document:
// {
//   "name": "PlayerControls",
//   "maps": [{
//     "name": "UI", "id": "optional guid",
//     "actions": [{ "name": "MouseDrag", "type": "Value", "expectedControlType": "Vector2",
//                   "initialStateCheck": true, "id": "optional guid" }],
//     "bindings": [
//       { "action": "MouseDrag", "path": "<Pointer>/delta", "groups": "" },
//       { "action": "Navigate", "composite": "2DVector", "name": "Keyboard", "mode": "DigitalNormalized",
//         "parts": [{ "part": "up", "path": "<Keyboard>/w", "groups": "Keyboard&Mouse" }] }
//     ]
//   }],
//   "controlSchemes": [{ "name": "Keyboard&Mouse", "bindingGroup": "Keyboard&Mouse", "devices": ["<Keyboard>", "<Mouse>"] }]
// }
// "type" defaults to "Value"; "initialStateCheck" defaults to true for Value actions and false for the others.
using System.Text.Json;

namespace Brawlsmith.Platform.Input;

public sealed partial class InputActionAsset
{
    static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Builds an asset from its JSON document (format in InputActionAsset.Json.cs), fed by
    /// <paramref name="system"/> or, when null, by <see cref="InputSystem.Current"/>.
    /// </summary>
    /// <exception cref="FormatException">
    /// The text is not JSON, or the document is malformed: a map or action without a name, a duplicate
    /// name, or an unknown action type. Bindings to unknown actions, devices or composite parts are kept and stay silent.
    /// </exception>
    public static InputActionAsset FromJson(string json, InputSystem? system = null)
    {
        json ??= "";
        // A byte-order mark left by a text editor is no part of the document; the parser would refuse it.
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException("Input actions are not valid JSON: " + e.Message, e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Input actions must be a JSON object.");
            var asset = new InputActionAsset(OptionalString(root, "name") ?? "", system ?? InputSystem.Current);
            foreach (var mapElement in Array(root, "maps", asset.Name))
                asset.ReadMap(mapElement);
            foreach (var schemeElement in Array(root, "controlSchemes", asset.Name))
                asset.ReadControlScheme(schemeElement);
            return asset;
        }
    }

    /// <summary>Like <see cref="FromJson"/>, but reports a malformed document through <paramref name="error"/> instead of throwing.</summary>
    public static bool TryFromJson(string json, out InputActionAsset? asset, out string? error, InputSystem? system = null)
    {
        try
        {
            asset = FromJson(json, system);
            error = null;
            return true;
        }
        catch (FormatException e)
        {
            asset = null;
            error = e.Message;
            return false;
        }
    }

    void ReadMap(JsonElement element)
    {
        RequireObject(element, "an action map");
        string name = RequiredString(element, "name", "an action map of \"" + Name + "\"");
        if (FindActionMap(name) != null) throw new FormatException($"Input actions \"{Name}\" have two maps named \"{name}\".");
        var map = new InputActionMap(this, name, IdOf(element));
        maps.Add(map);

        foreach (var actionElement in Array(element, "actions", name))
        {
            RequireObject(actionElement, "an action");
            string actionName = RequiredString(actionElement, "name", "an action of map \"" + name + "\"");
            if (map.FindAction(actionName) != null)
                throw new FormatException($"Input action map \"{name}\" has two actions named \"{actionName}\".");
            var type = ParseType(OptionalString(actionElement, "type"), name + "/" + actionName);
            bool initialStateCheck = OptionalBool(actionElement, "initialStateCheck") ?? type == InputActionType.Value;
            map.AddAction(new InputAction(map, actionName, IdOf(actionElement), type,
                OptionalString(actionElement, "expectedControlType") ?? "", initialStateCheck));
        }

        foreach (var bindingElement in Array(element, "bindings", name))
        {
            RequireObject(bindingElement, "a binding");
            string? actionName = OptionalString(bindingElement, "action");
            var action = actionName == null ? null : map.FindAction(actionName);
            string? composite = OptionalString(bindingElement, "composite");
            if (composite == null)
            {
                Add(map, action, new InputBinding
                {
                    Name = OptionalString(bindingElement, "name") ?? "",
                    Path = OptionalString(bindingElement, "path") ?? "",
                    Groups = OptionalString(bindingElement, "groups") ?? "",
                    Action = actionName ?? "",
                    Id = IdOf(bindingElement),
                });
                continue;
            }

            Add(map, action, new InputBinding
            {
                Name = OptionalString(bindingElement, "name") ?? "",
                Path = composite,
                Groups = OptionalString(bindingElement, "groups") ?? "",
                Action = actionName ?? "",
                Id = IdOf(bindingElement),
                IsComposite = true,
                Mode = OptionalString(bindingElement, "mode"),
            });
            foreach (var partElement in Array(bindingElement, "parts", name))
            {
                RequireObject(partElement, "a composite part");
                Add(map, action, new InputBinding
                {
                    Name = RequiredString(partElement, "part", "a part of composite \"" + composite + "\" in map \"" + name + "\""),
                    Path = OptionalString(partElement, "path") ?? "",
                    Groups = OptionalString(partElement, "groups") ?? "",
                    Action = actionName ?? "",
                    Id = IdOf(partElement),
                    IsPartOfComposite = true,
                });
            }
        }
    }

    static void Add(InputActionMap map, InputAction? action, InputBinding binding)
    {
        map.AddBinding(binding);
        action?.AddBinding(binding);
    }

    void ReadControlScheme(JsonElement element)
    {
        RequireObject(element, "a control scheme");
        string name = RequiredString(element, "name", "a control scheme of \"" + Name + "\"");
        var devicePaths = new List<string>();
        foreach (var device in Array(element, "devices", name))
        {
            if (device.ValueKind == JsonValueKind.String) devicePaths.Add(device.GetString()!);
            else if (device.ValueKind == JsonValueKind.Object && OptionalString(device, "devicePath") is { } path) devicePaths.Add(path);
        }
        controlSchemes.Add(new InputControlScheme(name, OptionalString(element, "bindingGroup") ?? name, devicePaths));
    }

    static InputActionType ParseType(string? text, string where)
    {
        if (text == null) return InputActionType.Value;
        if (Enum.TryParse<InputActionType>(text, ignoreCase: true, out var type) && Enum.IsDefined(type)) return type;
        throw new FormatException($"Input action \"{where}\" has unknown type \"{text}\" (Value, Button or PassThrough).");
    }

    static Guid IdOf(JsonElement element) =>
        OptionalString(element, "id") is { } text && Guid.TryParse(text, out var id) ? id : Guid.NewGuid();

    static void RequireObject(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"Input actions: {what} must be a JSON object.");
    }

    static IEnumerable<JsonElement> Array(JsonElement element, string property, string owner)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
            return Enumerable.Empty<JsonElement>();
        if (value.ValueKind != JsonValueKind.Array) throw new FormatException($"Input actions: \"{property}\" of \"{owner}\" must be an array.");
        return value.EnumerateArray();
    }

    static string? OptionalString(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    static bool? OptionalBool(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean() : null;

    static string RequiredString(JsonElement element, string property, string what)
    {
        var text = OptionalString(element, property);
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException($"Input actions: {what} has no \"{property}\".");
        return text;
    }
}
