/*
 * Carries one banner from the Messages queue to MessagePanel, which picks text and colour by
 * messageType.
 */
namespace Glimmerdeep;

/// <summary>One queued unlock banner.</summary>
public sealed partial class MessageData
{
    public MessageType messageType;
    public string messageText = "";

    public MessageData() { }

    public MessageData(MessageType messageType) { this.messageType = messageType; }
}
