using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Carries out the phone intents the game starts, in their desktop form: a plain-text share
/// (directly or through a chooser) goes to the share sheet, and a view or edit of an address opens
/// it through the <see cref="AddressOpener"/>, which turns a store's scheme into its web page.
/// The store app's package has no desktop meaning and is left aside.
/// </summary>
public sealed class ActivityLauncher(IShareSheet shareSheet, AddressOpener opener, Log log) : IWorldSystem
{
    public const string PlainText = "text/plain";

    /// <summary>Whether something on the desktop took the intent.</summary>
    public bool StartActivity(Intent intent)
    {
        var target = intent;
        string? title = null;
        if (intent.Action == Intent.ActionChooser)
        {
            title = intent.GetStringExtra(Intent.ExtraTitle);
            target = intent.GetIntentExtra(Intent.ExtraIntent);
        }

        if (target is { Action: Intent.ActionSend, Type: PlainText } && target.GetStringExtra(Intent.ExtraText) is { } text)
        {
            shareSheet.Show(new ShareRequest(target.GetStringExtra(Intent.ExtraSubject), text, title));
            return true;
        }

        if (target is { Action: Intent.ActionView or Intent.ActionEdit, Data: { } address })
        {
            return opener.Open(address);
        }

        log.Warning($"nothing on this desktop handles the intent {target?.Action ?? "(none)"} of type {target?.Type ?? "(none)"}");
        return false;
    }
}
