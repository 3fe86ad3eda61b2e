namespace Orvanta;

public partial class Session_ME
{
    /// <summary>
    /// The receive queue: the receiver adds at the end, the main thread takes from the front, each
    /// in constant time. Callers that look at it from outside lock on the queue itself.
    /// </summary>
    public sealed class MessageQueue
    {
        private readonly Queue<Message> items = new();

        public int size()
        {
            lock (this)
            {
                return items.Count;
            }
        }

        /// <summary>Adds a message; while <see cref="MaxQueuedMessages"/> wait, the receiver waits (stops reading) until the main thread takes some.</summary>
        internal void addElement(Message m, int id)
        {
            lock (this)
            {
                while (items.Count >= MaxQueuedMessages && isCurrent(id))
                {
                    Monitor.Wait(this, 50);
                }
                if (isCurrent(id))
                {
                    items.Enqueue(m);
                }
            }
        }

        /// <summary>The oldest message, or null when none waits.</summary>
        internal Message? take()
        {
            lock (this)
            {
                if (!items.TryDequeue(out Message? m))
                {
                    return null;
                }
                if (items.Count == MaxQueuedMessages - 1)
                {
                    Monitor.PulseAll(this);
                }
                return m;
            }
        }

        public void removeAllElements()
        {
            lock (this)
            {
                items.Clear();
                Monitor.PulseAll(this);
            }
        }
    }
}
