/*
 * Collects an action, type, data address and named extras through setters that change this object
 * and return it, so calls chain in any order. ActivityLauncher then reads them, first unwrapping a
 * chooser to reach the intent inside.
 */
namespace Platform.Services;

/// <summary>
/// A request to the phone's operating system for another app to do something: share a text, show a
/// page, open a store. On the desktop, <see cref="ActivityLauncher"/> carries out the ones it knows.
/// </summary>
public sealed class Intent
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionView = "android.intent.action.VIEW";
    public const string ActionEdit = "android.intent.action.EDIT";
    public const string ActionChooser = "android.intent.action.CHOOSER";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraTitle = "android.intent.extra.TITLE";
    public const string ExtraIntent = "android.intent.extra.INTENT";

    /// <summary>
    /// Values are strings, or the nested Intent that CreateChooser stores; names match by exact
    /// case, and a repeated name overwrites the earlier value.
    /// </summary>
    private readonly Dictionary<string, object> _extras = new(StringComparer.Ordinal);

    public string? Action { get; private set; }

    public string? Type { get; private set; }

    public string? Data { get; private set; }

    public string? Package { get; private set; }

    /// <summary>
    /// Keeps a reference to the target, not a copy, so later changes to it show through the
    /// chooser. The share's text and type stay on the target.
    /// </summary>
    public static Intent CreateChooser(Intent target, string title)
    {
        var chooser = new Intent().SetAction(ActionChooser);
        chooser._extras[ExtraIntent] = target;
        chooser._extras[ExtraTitle] = title;
        return chooser;
    }

    public Intent SetAction(string action)
    {
        Action = action;
        return this;
    }

    public Intent SetType(string type)
    {
        Type = type;
        return this;
    }

    public Intent SetData(string uri)
    {
        Data = uri;
        return this;
    }

    public Intent SetPackage(string package)
    {
        Package = package;
        return this;
    }

    public Intent PutExtra(string name, string value)
    {
        _extras[name] = value;
        return this;
    }

    /// <summary>
    /// Null means either no such extra or one holding an Intent, as ExtraIntent does in a chooser.
    /// </summary>
    public string? GetStringExtra(string name) => _extras.TryGetValue(name, out var value) ? value as string : null;

    public Intent? GetIntentExtra(string name) => _extras.TryGetValue(name, out var value) ? value as Intent : null;
}
