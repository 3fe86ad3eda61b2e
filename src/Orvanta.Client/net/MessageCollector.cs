/*
 * Turns the byte stream of one connection into messages. run loops over readMessage, which parses
 * a frame out of a local buffer through next, nextRaw and fill. Command -40 goes to getKey at
 * once, while other messages join recieveMsg, tagged with the attempt id. The key state belongs to
 * the session and advances with the bytes decoded, so each keyed byte must be decoded once and in
 * the expected order. A receiver whose id is no longer current stops and disposes only its own
 * socket.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Orvanta.Platform;

namespace Orvanta;

public partial class Session_ME
{
    /// <summary>The receiver: reads one frame at a time from its own connection.</summary>
    public class MessageCollector
    {
        private readonly int id;
        private readonly NetworkStream stream;
        private readonly Socket socket;
        private readonly byte[] buf = new byte[8192];
        /// <summary>
        /// The unread bytes are buf from pos up to len; pos == len means the buffer is empty and
        /// may be overwritten.
        /// </summary>
        private int pos;
        private int len;
        /// <summary>
        /// Counts bytes taken from the stream, including those still waiting in buf.
        /// </summary>
        private long readTotal;

        internal MessageCollector(int id, NetworkStream stream, Socket socket)
        {
            this.id = id;
            this.stream = stream;
            this.socket = socket;
        }

        public void run()
        {
            try
            {
                while (connected && isCurrent(id))
                {
                    Message? m = readMessage();
                    // The attempt may have been replaced while the read was blocking; its message
                    // is then dropped.
                    if (m == null || !isCurrent(id))
                    {
                        break;
                    }
                    if (m.command == -40)
                    {
                        // Handled on this thread instead of being queued, since the decoding of
                        // following frames depends on the key.
                        getKey(m);
                    }
                    else
                    {
                        recieveMsg.addElement(m, id);
                    }
                    if (isCurrent(id))
                    {
                        // Publishes only the bytes already parsed: with readTotal 100, len 100 and
                        // pos 60, the 40 unread bytes are left out and the result is 60.
                        Interlocked.Exchange(ref takenNow, readTotal - (len - pos));
                    }
                    // Yield between frames, but do not throttle a burst that is already here.
                    if (pos == len && socket.Available == 0)
                    {
                        RealTime.Wait(5);
                    }
                }
            }
            catch (ProtocolException e)
            {
                log("protocol error: " + e.Message);
            }
            catch (Exception e)
            {
                log("receiver stopped: " + e.Message);
            }
            if (!isCurrent(id))
            {
                // An older attempt's socket; the newer connection is not ours to touch.
                socket.Dispose();
                return;
            }
            // Reached by the current attempt on a stream end as well as after a protocol error.
            onConnectionLost(id);
        }

        /// <summary>Reads one frame; null when the stream ends or fails. A broken frame throws <see cref="ProtocolException"/>.</summary>
        public Message? readMessage()
        {
            try
            {
                // Sampled once, so a frame is read either wholly plain or wholly decoded.
                bool keyed = getKeyComplete;
                sbyte cmd = (sbyte)next(keyed);
                // Set only once the command byte is in, so waiting between frames does not count
                // as being inside one. It stays true if the frame breaks off.
                inFrame = true;
                int n;
                // This marker is followed by the real command and a four-byte length; before the
                // key is complete it is an ordinary command.
                if (keyed && cmd == Cmd_message.FULL_SIZE)
                {
                    cmd = (sbyte)next(true);
                    Span<byte> l = stackalloc byte[4];
                    for (int i = 0; i < 4; i++)
                    {
                        l[i] = nextRaw();
                    }
                    // The length bytes take key bytes in reverse wire order, kept on purpose.
                    for (int i = 3; i >= 0; i--)
                    {
                        l[i] = readUnscramble(l[i]);
                    }
                    n = (l[0] << 24) | (l[1] << 16) | (l[2] << 8) | l[3];
                    // A first length byte of 128 or more makes n negative, so both ends are tested
                    // before the array is allocated.
                    if (n < 0 || n > MaxFrameLength)
                    {
                        throw new ProtocolException("extended frame " + cmd + " announces " + n + " bytes");
                    }
                }
                else
                {
                    // The high byte is read first: 1 then 4 gives 260. This form reaches 65535 at
                    // most.
                    n = (next(keyed) << 8) | next(keyed);
                }
                var data = n == 0 ? [] : new sbyte[n];
                // A view over data, not a copy, so filling and decoding it changes the message's
                // own array.
                Span<byte> payload = MemoryMarshal.AsBytes(data.AsSpan());
                fill(payload);
                if (keyed)
                {
                    readUnscramble(payload);
                }
                inFrame = false;
                return new Message(cmd, data);
            }
            catch (ProtocolException)
            {
                throw;
            }
            catch (Exception e) when (e is IOException or EndOfStreamException or ObjectDisposedException or SocketException)
            {
                // After our own close (a quit, a new attempt) the read ending is expected and says nothing.
                if (isCurrent(id))
                {
                    log("read ended: " + e.Message);
                }
                return null;
            }
        }

        public void getKey(Message m) => setKey(m);

        private byte next(bool keyed)
        {
            byte b = nextRaw();
            return keyed ? readUnscramble(b) : b;
        }

        private byte nextRaw()
        {
            if (pos == len)
            {
                refill();
            }
            return buf[pos++];
        }

        /// <summary>
        /// Takes buffered bytes first to keep stream order. For 20000 bytes with 100 buffered,
        /// those 100 are copied, direct reads follow while at least 8192 are missing, and the rest
        /// comes through refill.
        /// </summary>
        private void fill(Span<byte> dst)
        {
            int done = 0;
            while (done < dst.Length)
            {
                if (pos == len)
                {
                    // Large payloads go straight into their array.
                    if (dst.Length - done >= buf.Length)
                    {
                        int r = stream.Read(dst[done..]);
                        if (r <= 0)
                        {
                            throw new EndOfStreamException("stream ended inside a frame");
                        }
                        Interlocked.Add(ref bytesIn, r);
                        readTotal += r;
                        done += r;
                        continue;
                    }
                    refill();
                }
                int c = System.Math.Min(len - pos, dst.Length - done);
                buf.AsSpan(pos, c).CopyTo(dst[done..]);
                pos += c;
                done += c;
            }
        }

        /// <summary>
        /// Call only when pos == len, because unread bytes would be overwritten. A read may return
        /// fewer bytes than the buffer holds, so callers loop or call again.
        /// </summary>
        private void refill()
        {
            int r = stream.Read(buf, 0, buf.Length);
            if (r <= 0)
            {
                throw new EndOfStreamException("stream ended");
            }
            Interlocked.Add(ref bytesIn, r);
            readTotal += r;
            pos = 0;
            len = r;
        }
    }

    /// <summary>Received messages wait for the main thread's next <see cref="update"/>.</summary>
    internal static void onRecieveMsg(Message m) => recieveMsg.addElement(m, Volatile.Read(ref attempt));
}
