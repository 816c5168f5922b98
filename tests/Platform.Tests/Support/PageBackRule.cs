using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Support;

/// <summary>A page's own back rule: it hears the back key only when no covering screen took it.</summary>
internal sealed class PageBackRule : Behaviour
{
    public Action Heard = () => { };

    protected internal override void Update()
    {
        if (BackKey.Pressed) Heard();
    }
}
