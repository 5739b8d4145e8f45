using System.Numerics;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;

namespace NightMarket.Game.Scene;

/// <summary>
/// A customer paying at the cash desk: a progress bar fills over <see cref="m_Duration"/> seconds, then the
/// payment is asked of the backend and the step is done at once; the reward flies up from the customer when
/// the answer comes.
/// </summary>
public sealed class PayAction(float duration) : NPCAction
{
    /// <summary>Height above the customer's feet where the reward's icons start.</summary>
    public const float RewardRise = 0.5f;

    public readonly float m_Duration = duration;

    /// <summary>Seconds paid so far.</summary>
    public float temp;

    public bool isRequest;
    public bool isComplete;

    public override void OnStart(Character character)
    {
        base.OnStart(character);
        character.SetProgressActive(true);
    }

    public override bool Execute()
    {
        if (m_Character is not { } customer) return true;
        customer.SetProgressValue(m_Duration > 0 ? temp / m_Duration : 1f);
        temp += customer.Host?.Time.DeltaTime ?? 0f;
        if (temp >= m_Duration && !isRequest)
        {
            isRequest = true;
            var from = customer.Node.WorldPosition + new Vector3(0, RewardRise, 0);
            NetPortConnectTool.GetAsyncEX<ItemsRewardResponse>(NetPortUrl.CUSTOMER_CONSUMPTION, answer => OnPaid(answer, from), null);
            isComplete = true;
        }
        return isComplete;
    }

    public override void OnComplete()
    {
        base.OnComplete();
        m_Character?.SetProgressActive(false);
    }

    private static void OnPaid(ItemsRewardResponse answer, Vector3 from)
    {
        foreach (var item in answer.list) Global.ShowItemEffect(item.itemId, from, E_PositionType.World);
        Global.HandleItemsChange(answer.list, false, "");
    }
}
