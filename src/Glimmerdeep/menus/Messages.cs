namespace Glimmerdeep;

/// <summary>
/// The unlock banners waiting to be shown, one at a time in the order they were raised. A banner stays
/// "showing" until its hide clip reports the end, so a banner whose clip never ends holds the queue.
/// </summary>
public sealed class Messages : SingletonMono<Messages>
{
    public enum MessageState
    {
        MessageIsShowing = 0,
        NoMessagesAreShowing = 1,
    }

    public readonly List<MessageData> pendingMessageList = new();
    public MessageState currentMessageState = MessageState.NoMessagesAreShowing;

    public void ShowMessage(MessageData message) => pendingMessageList.Add(message);

    public void MessagePanelFinishedShowing() => currentMessageState = MessageState.NoMessagesAreShowing;

    protected override void Update()
    {
        if (currentMessageState != MessageState.NoMessagesAreShowing || pendingMessageList.Count == 0) return;
        currentMessageState = MessageState.MessageIsShowing;
        var message = pendingMessageList[0];
        ShowOnBanner(message);
        pendingMessageList.RemoveAt(0);
    }

    /// <summary>Hands the message to the banner, which reports back when it has been hidden.</summary>
    private void ShowOnBanner(MessageData message)
    {
        var panel = FindOnGameManager<MenuManager>()?.messagePanel?.GetComponent<MessagePanel>();
        if (panel == null)
        {
            Debug.LogError("ERROR! no message panel to show the message " + message.messageType);
            return;
        }
        panel.ShowMessagePanel(message);
    }
}
