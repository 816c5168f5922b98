using System.Reflection;
using System.Text.Json;

namespace RailDuel.Game.Ads;

/// <summary>
/// Reads the deployment file into <see cref="JAds"/>: a JSON object whose members are named like the table's
/// fields, texts for texts and arrays of texts of the same length for arrays. A missing or damaged file, and any
/// member that does not fit, is logged by name only (values may be keys) and leaves the earlier value in place.
/// </summary>
internal static class DeploymentSettings
{
    private const long MaxFileBytes = 64 * 1024;

    private static readonly FieldInfo[] Fields = Array.FindAll(
        typeof(JAds).GetFields(BindingFlags.Public | BindingFlags.Static),
        field => !field.IsLiteral && (field.FieldType == typeof(string) || field.FieldType == typeof(string[])));

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 4,
    };

    /// <summary>The current values of the table, arrays copied.</summary>
    public static object?[] Capture()
    {
        var values = new object?[Fields.Length];
        for (var i = 0; i < Fields.Length; i++) values[i] = Copy(Fields[i].GetValue(null));
        return values;
    }

    public static void Restore(object?[] values)
    {
        for (var i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, Copy(values[i]));
    }

    public static void Apply(string path)
    {
        var name = Path.GetFileName(path);
        using (var document = SettingsFileText.ReadObject(path, MaxFileBytes, "deployment", Options))
        {
            if (document is null) return;
            foreach (var member in document.RootElement.EnumerateObject()) ApplyMember(member, name);
        }
        Log.Info("deployment: settings read from " + name);
    }

    private static void ApplyMember(JsonProperty member, string file)
    {
        var field = Find(member.Name);
        if (field is null)
        {
            Log.Error("deployment: " + file + " has an unknown setting, ignored: " + SettingsFileText.Printable(member.Name));
            return;
        }
        var value = member.Value;
        if (field.FieldType == typeof(string))
        {
            if (value.ValueKind == JsonValueKind.String) field.SetValue(null, value.GetString());
            else Log.Error("deployment: " + field.Name + " is not a text, earlier value kept");
            return;
        }
        var current = (string[])field.GetValue(null)!;
        var texts = TextArray(value, current.Length);
        if (texts is not null) field.SetValue(null, texts);
        else Log.Error("deployment: " + field.Name + " is not a list of " + current.Length + " texts, earlier value kept");
    }

    private static FieldInfo? Find(string name)
    {
        foreach (var field in Fields)
        {
            if (field.Name == name) return field;
        }
        return null;
    }

    private static string[]? TextArray(JsonElement value, int length)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != length) return null;
        var texts = new string[length];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return null;
            texts[i++] = item.GetString()!;
        }
        return texts;
    }

    private static object? Copy(object? value) => value is string[] texts ? texts.Clone() : value;
}
