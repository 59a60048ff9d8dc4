/// <summary>The lobby's views held by the board controller: the card page's manager, the reward popup and the task list.</summary>
public sealed partial class MergeLayer
{
    /// <summary>The card page's card manager.</summary>
    public CardManager? cardManager;

    /// <summary>The reward popup of chests and task claims.</summary>
    public MergeReward? Reward;

    /// <summary>The task list popup.</summary>
    public MergeMission? Mission;

    /// <summary>The cards are built with the board, so a run can read its formation at once.</summary>
    private void InitCards()
    {
        if (cardManager == null) return;
        CardManager.Instacne = cardManager;
        cardManager.Init();
    }
}
