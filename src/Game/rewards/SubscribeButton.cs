using RailDuel.Game.Ads;

namespace RailDuel.Game.Rewards;

/// <summary>A channel-subscribe button for any screen: starts the subscription through the facade and greys out once it is credited.</summary>
public sealed class SubscribeButton : Behaviour
{
    private Button? _button;
    private JFreeCredit.Subscribed? _onSubscribed;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable()
    {
        _onSubscribed ??= GreyOut;
        JFreeCredit.OnSubscribed += _onSubscribed;
        Log.Info("Subscribed Event Added");
    }

    protected override void OnDisable()
    {
        JFreeCredit.OnSubscribed -= _onSubscribed;
        Log.Info("Subscribed Event Removed");
    }

    protected override void Start() => GreyOutIfSubscribed();

    // The facade credits the subscription as the game comes back to the front, and tells the free-credit page's
    // listeners only while that page is live; the flag it stores is read here too, after the facade (which woke
    // first) has judged the return.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) GreyOutIfSubscribed();
    }

    public void SubscribeNow()
    {
        if (JAllCalls.instance.IsLive()) JAllCalls.instance.OnYoutubeSubscribeClick();
    }

    private void GreyOutIfSubscribed()
    {
        if (JAllCalls.instance.IsLive() && JAllCalls.IsSubscribeChannel()) GreyOut();
    }

    private void GreyOut()
    {
        if (_button is not null) _button.Interactable = false;
    }
}
