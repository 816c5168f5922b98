/*
 * Builds the sign-in window and wires its buttons to the two actions passed in; closing it is left
 * to those actions, which in LocalGameServices end in Finish.
 */
using System.Numerics;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.GameServices;

/// <summary>The sign-in dialog of the desktop's game services: what signing in keeps, and accept or cancel.</summary>
internal static class SignInDialog
{
    public const string WindowName = "GameServicesSignIn";
    public const string AcceptButtonName = "GameServicesAccept";
    public const string CancelButtonName = "GameServicesCancel";

    public static ServiceWindow Open(Action accept, Action cancel)
    {
        var window = ServiceWindow.Open(WindowName, "Sign in to game services", new Vector2(720f, 360f));
        window.Line("Explanation", "Sign in to keep your achievements and your scores", 104f);
        window.Line("Explanation2", "on the leaderboard.", 140f);
        window.Line("Privacy", "They are kept on this computer only.", 196f, 20f, DialogStyle.MutedInk);
        window.Button(CancelButtonName, "Cancel", -130f, DialogStyle.Cancel, cancel);
        // Focus starts on accepting, so confirming without moving it signs in.
        window.Button(AcceptButtonName, "Sign in", 130f, DialogStyle.Accept, accept).StartsFocus = true;
        // Going back counts as cancelling, so the waiting callbacks still get their answer.
        window.OnBack(cancel);
        return window;
    }
}
