/*
 * Shows that Messages hands out queued messages first in, first out, and only one at a time. A
 * frame takes the next message only when none is showing; MessagePanelFinishedShowing frees the
 * place, and the frame after it takes the next.
 */
using static Glimmerdeep.MessageData.MessageType;

namespace Glimmerdeep.Tests.Progression;

public class MessagesTests
{
    [Fact]
    public void QueuedMessagesAreTakenOneAtATimeInArrivalOrder()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        Messages queue;
        using (world.Enter())
        {
            queue = Messages.Instance!;
            Messages.Raise(CharacterUnlock);
            Messages.Raise(PowerUnlock);
            Messages.Raise(LevelUnlock);
        }
        world.RunFrame(1 / 60f);
        Assert.Equal(Messages.MessageState.MessageIsShowing, queue.currentMessageState);
        Assert.Equal(new[] { PowerUnlock, LevelUnlock }, queue.pendingMessageList.Select(m => m.messageType));

        // Until the banner reports it is hidden, nothing else is taken.
        for (int i = 0; i < 300; i++) world.RunFrame(1 / 60f);
        Assert.Equal(2, queue.pendingMessageList.Count);

        queue.MessagePanelFinishedShowing();
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { LevelUnlock }, queue.pendingMessageList.Select(m => m.messageType));
    }
}
