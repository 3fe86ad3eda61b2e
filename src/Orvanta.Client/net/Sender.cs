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
        private long passes;

        /// <summary>Rounds of the writing loop so far: two more after a request was queued, and it has had its chance to go out (tests).</summary>
        internal long rounds => Interlocked.Read(ref passes);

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

        /// <summary>What one wake-up writes at the most before it looks at the queue again.</summary>
        public const int CoalesceBytes = 64 * 1024;

        // The requests of the write under way, oldest first; reused so a wake-up allocates nothing.
        private readonly List<Message> batch = new();

        internal void run(int id, NetworkStream stream)
        {
            try
            {
                while (connected && isCurrent(id))
                {
                    if (getKeyComplete)
                    {
                        while (isCurrent(id) && takeBatch())
                        {
                            if (!writeBatch(id, stream))
                            {
                                // A failed write is a lost connection, not a request sent.
                                onConnectionLost(id);
                                return;
                            }
                            dropBatch();
                        }
                    }
                    Interlocked.Increment(ref passes);
                    wake.WaitOne(10);
                }
            }
            catch (Exception e)
            {
                log("error send message! " + e.Message);
            }
        }

        /// <summary>The requests at the head of the queue that one write carries; false when it is empty.</summary>
        private bool takeBatch()
        {
            batch.Clear();
            lock (sendingMessage)
            {
                int bytes = 0;
                foreach (Message m in sendingMessage)
                {
                    int n = 3 + (m.dos?.posWrite ?? 0);
                    if (batch.Count > 0 && bytes + n > CoalesceBytes)
                    {
                        break;
                    }
                    batch.Add(m);
                    bytes += n;
                }
            }
            return batch.Count > 0;
        }

        /// <summary>Takes the written requests off the queue, unless a clean-up emptied it meanwhile.</summary>
        private void dropBatch()
        {
            lock (sendingMessage)
            {
                foreach (Message m in batch)
                {
                    if (!sendingMessage.TryPeek(out Message? head) || !ReferenceEquals(head, m))
                    {
                        break;
                    }
                    sendingMessage.Dequeue();
                }
            }
            batch.Clear();
        }

        /// <summary>
        /// Writes the batch's frames (command, 16-bit length, payload each) scrambled in order, in one
        /// write: the scramble runs on through the frames, so the bytes are those of one write a frame.
        /// </summary>
        private bool writeBatch(int id, NetworkStream stream)
        {
            int total = 0;
            int frames = 0;
            foreach (Message m in batch)
            {
                myWriter? w = m.dos;
                int n = w?.posWrite ?? 0;
                if (n > MaxRequestLength)
                {
                    log("request " + m.command + " of " + n + " bytes dropped: longer than a frame can say");
                    continue;
                }
                if (frame.Length < total + 3 + n)
                {
                    System.Array.Resize(ref frame, System.Math.Max(total + 3 + n, frame.Length * 2));
                }
                frame[total] = (byte)m.command;
                frame[total + 1] = (byte)(n >> 8);
                frame[total + 2] = (byte)n;
                if (n > 0)
                {
                    System.Runtime.InteropServices.MemoryMarshal.AsBytes(w!.buffer.AsSpan(0, n)).CopyTo(frame.AsSpan(total + 3));
                }
                total += 3 + n;
                frames++;
            }
            if (frames == 0)
            {
                return true;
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
                    Interlocked.Add(ref requestsOut, frames);
                    Interlocked.Add(ref bytesOutNow, total);
                }
                return true;
            }
            catch (Exception e)
            {
                log("write of " + frames + " requests failed: " + e.Message);
                return false;
            }
        }
    }
}
