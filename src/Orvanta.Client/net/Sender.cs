using System.Net.Sockets;

namespace Orvanta;

public partial class Session_ME
{
    /// <summary>Owns the send queue and writes it, oldest first, once the key has arrived.</summary>
    public class Sender
    {
        public readonly Queue<Message> sendingMessage = new();
        private readonly AutoResetEvent wake = new(false);
        private byte[] frame = new byte[1024];

        /// <summary>
        /// Queues the request while an attempt is opening or open; with none it goes nowhere, as it
        /// would be emptied from the queue when the next attempt begins anyway.
        /// </summary>
        public void AddMessage(Message message)
        {
            lock (sendingMessage)
            {
                // The cleanup marks the connection closed before it empties the queue under this
                // lock, so a request is either emptied with the rest or refused here.
                if (!connected)
                {
                    return;
                }
                sendingMessage.Enqueue(message);
            }
            wake.Set();
        }

        public int size()
        {
            lock (sendingMessage)
            {
                return sendingMessage.Count;
            }
        }

        internal void clear()
        {
            lock (sendingMessage)
            {
                sendingMessage.Clear();
            }
        }

        internal void run(int id, NetworkStream stream)
        {
            try
            {
                while (connected && isCurrent(id))
                {
                    if (getKeyComplete)
                    {
                        while (isCurrent(id))
                        {
                            Message m;
                            lock (sendingMessage)
                            {
                                if (sendingMessage.Count == 0)
                                {
                                    break;
                                }
                                m = sendingMessage.Peek();
                            }
                            if (!doSendMessage(id, m, stream))
                            {
                                // A failed write is a lost connection, not a request sent.
                                onConnectionLost(id);
                                return;
                            }
                            lock (sendingMessage)
                            {
                                if (sendingMessage.TryPeek(out Message? head) && ReferenceEquals(head, m))
                                {
                                    sendingMessage.Dequeue();
                                }
                            }
                        }
                    }
                    wake.WaitOne(10);
                }
            }
            catch (Exception e)
            {
                log("error send message! " + e.Message);
            }
        }

        /// <summary>Writes one frame: command, 16-bit length, payload, scrambled, in one write.</summary>
        private bool doSendMessage(int id, Message m, NetworkStream stream)
        {
            myWriter? w = m.dos;
            int n = w?.posWrite ?? 0;
            if (n > MaxRequestLength)
            {
                log("request " + m.command + " of " + n + " bytes dropped: longer than a frame can say");
                return true;
            }
            int total = 3 + n;
            if (frame.Length < total)
            {
                frame = new byte[System.Math.Max(total, frame.Length * 2)];
            }
            frame[0] = (byte)m.command;
            frame[1] = (byte)(n >> 8);
            frame[2] = (byte)n;
            if (n > 0)
            {
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(w!.buffer.AsSpan(0, n)).CopyTo(frame.AsSpan(3));
            }
            try
            {
                lock (writeLock)
                {
                    if (!isCurrent(id))
                    {
                        return true;
                    }
                    lock (keyLock)
                    {
                        writeScramble(frame.AsSpan(0, total));
                    }
                    // Read before the write: an answer that comes back at once counts as after it.
                    long seen = Interlocked.Read(ref bytesIn);
                    stream.Write(frame, 0, total);
                    Interlocked.Exchange(ref bytesAtLastRequest, seen);
                    Interlocked.Increment(ref requestsOut);
                }
                return true;
            }
            catch (Exception e)
            {
                log("write of request " + m.command + " failed: " + e.Message);
                return false;
            }
        }
    }
}
