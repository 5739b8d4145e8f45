using NightMarket.Engine.Rendering;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Game.Scene;

/// <summary>
/// A special-event offer carried by a character: a bubble with the reward's icon over its head; tapping it opens
/// the special-event panel, and the step is done once the player has answered the offer either way.
/// </summary>
public sealed class SpecialEventAction : NPCAction
{
    public bool isFinish;

    /// <summary>The event-table row of the offer; none for an event the table does not hold.</summary>
    public readonly EventConfigInfo? m_EventConfigInfo;

    public readonly SpecialEventResponse m_EventInfo;

    public SpecialEventAction(SpecialEventResponse eventInfo)
    {
        m_EventInfo = eventInfo;
        m_EventConfigInfo = GameConfigMgr.Instance.EventConfig?[eventInfo.eventId];
    }

    public override void OnStart(Character character)
    {
        base.OnStart(character);
        if (GameConfigMgr.Instance.ItemConfig?[m_EventInfo.rewardItem] is not { } item)
        {
            character.ShowBubble(null, OpenOffer, -1);
            return;
        }
        // Without its icon the offer is still shown: the bubble stays tappable.
        AssetsHelper.Instance.LoadAssetAsync<Sprite>(item.item_icon, icon => ShowOffer(character, icon), () => ShowOffer(character, null));
    }

    public override bool Execute() => isFinish;

    private void ShowOffer(Character character, Sprite? icon)
    {
        if (!isFinish && !character.IsDestroyed) character.ShowBubble(icon, OpenOffer, -1);
    }

    public override void OnComplete()
    {
        base.OnComplete();
        m_Character?.HideBubble();
    }

    private void OpenOffer() =>
        GameUIManager.Instance.OpenUI<SpecialEventPanelScreen>(new SpecialEventPanelParam { eventInfo = m_EventInfo, callBack = _ => isFinish = true });
}
