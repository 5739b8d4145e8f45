using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Data;

namespace NightMarket.Game.Panels;

/// <summary>One order of the order panel: its name, reward, requirements with progress, and the current tag.</summary>
public sealed class OrderUIItem : Component
{
    public Button btn_OrderClick = null!;
    public Label txt_Reward = null!;
    public Label txt_OrderName = null!;
    public Node obj_CurrentTag = null!;
    public OrderItem orderItem = null!;
    public Node itemsParent = null!;
    public readonly List<OrderItem> orderItems = [];

    /// <summary>Shows the order; entries made for an earlier order are reused and the extra ones hidden.</summary>
    public void UpdateOrderInfo(OrderConfigInfo order, bool isCurrent)
    {
        orderItems.Clear();
        orderItems.AddRange(itemsParent.Children.Select(child => child.GetComponent<OrderItem>()).OfType<OrderItem>());
        var needs = order.orderList.Where(pair => pair.Count >= 2).ToList();
        while (orderItems.Count < needs.Count) orderItems.Add(orderItem.Node.Clone(itemsParent).GetComponent<OrderItem>()!);
        for (int i = orderItems.Count - 1; i >= needs.Count; i--) orderItems[i].Node.SetActive(false);
        var items = GameDataManager.Instance.UserItemsData?.Data;
        for (int i = 0; i < needs.Count; i++)
        {
            orderItems[i].Node.SetActive(true);
            orderItems[i].UpdateInfo(needs[i][0], items?[needs[i][0]] ?? 0, needs[i][1]);
        }
        txt_Reward.Content = $"{order.order_reward} 元";
        txt_OrderName.Content = order.order_name;
        obj_CurrentTag.SetActive(isCurrent);
    }
}
