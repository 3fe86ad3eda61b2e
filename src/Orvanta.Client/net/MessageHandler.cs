using System.Reflection;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The single receiver of everything the server sends. <see cref="onMessage"/> looks the command id
/// up in the decoders the MessageHandler.&lt;Area&gt;.cs files register (one per id, named read + the
/// id's name, or the in-game screen's handler it passes the message to unread, each marked
/// <c>[Handles(ID)]</c>). The connection events only raise flags for the main thread.
/// </summary>
public partial class MessageHandler : Cmd_message, IMessageHandler
{
    private static MessageHandler? instance;

    private readonly Action<Message>?[] handlers;

    public MessageHandler()
    {
        handlers = bind(this);
    }

    public static MessageHandler gI() => instance ??= new MessageHandler();

    public void onMessage(Message msg)
    {
        sbyte cmd = msg.command;
        if (cmd < SHOP_NEW || cmd > CMD_ATTACK_MULTI_TARGET)
        {
            return;
        }
        try
        {
            dispatch(msg);
        }
        catch (Exception e)
        {
            // Nothing is rolled back: what the case stored before the failure stays stored.
            Out.println(" Loi tai >>>>>>>>>>>> cmd thu >>  " + cmd);
            HostServices.Log.Warn("message " + cmd + " dropped: " + describe(e) + ", " + (msg.dis?.available() ?? 0) + " bytes unread");
        }
    }

    public void onConnectOK()
    {
        Out.println("Conect Ok .");
        // A run whose last answer was lost with the old connection would block placing for good.
        ScreenDapDo.resetRun();
        GameScr? g = Canvas.gameScr;
        if (g != null)
        {
            g.onConnectOK();
        }
        else
        {
            Canvas.isConnectOk = true;
        }
    }

    public void onConnectionFail()
    {
        Out.println("Conect fail");
        GameScr? g = Canvas.gameScr;
        if (g != null)
        {
            g.onConnectFail();
        }
        else
        {
            Canvas.isConnectFail = true;
        }
    }

    public void onDisconnected()
    {
        Out.println("Conect stop");
        GameScr? g = Canvas.gameScr;
        if (g != null)
        {
            g.onDisconnect();
        }
        else
        {
            GameScr.autoFight = false;
            Canvas.isBeginAutoLogin = true;
        }
    }

    /// <summary>The ids the dispatcher takes, those with a decoder, in unsigned byte order; any other is dropped unread and unlogged.</summary>
    internal static IReadOnlyList<sbyte> dispatched
    {
        get
        {
            MethodInfo?[] table = decoders();
            var ids = new List<sbyte>();
            for (int i = 0; i < table.Length; i++)
            {
                if (table[i] != null) ids.Add((sbyte)i);
            }
            return ids;
        }
    }

    [KeptAcrossReset("which method decodes which id is fixed by the code")]
    private static MethodInfo?[]? decoderTable;

    /// <summary>
    /// The decoder of each id, by its unsigned byte: the methods of this class marked <see cref="HandlesAttribute"/>.
    /// An area file registers an id by marking its decoder; no other list in the client names it.
    /// </summary>
    internal static MethodInfo?[] decoders() => decoderTable ??= findDecoders();

    private static MethodInfo?[] findDecoders()
    {
        var table = new MethodInfo?[256];
        foreach (MethodInfo m in typeof(MessageHandler).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            foreach (HandlesAttribute h in m.GetCustomAttributes<HandlesAttribute>(false))
            {
                ParameterInfo[] ps = m.GetParameters();
                if (m.ReturnType != typeof(void) || ps.Length != 1 || ps[0].ParameterType != typeof(Message))
                {
                    throw new InvalidOperationException("decoder " + m.Name + " of message " + h.Id + " must take the message alone");
                }
                if (h.Id < SHOP_NEW || h.Id > CMD_ATTACK_MULTI_TARGET)
                {
                    throw new InvalidOperationException("message " + h.Id + " of decoder " + m.Name + " is outside the ids the dispatcher takes");
                }
                int i = h.Id & 0xFF;
                if (table[i] != null)
                {
                    throw new InvalidOperationException("message " + h.Id + " has two decoders, " + table[i]!.Name + " and " + m.Name);
                }
                table[i] = m;
            }
        }
        return table;
    }

    private static Action<Message>?[] bind(MessageHandler handler)
    {
        MethodInfo?[] table = decoders();
        var bound = new Action<Message>?[256];
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] is MethodInfo m)
            {
                bound[i] = m.CreateDelegate<Action<Message>>(handler);
            }
        }
        return bound;
    }

    private void dispatch(Message msg) => handlers[msg.command & 0xFF]?.Invoke(msg);

    // The type and the method that threw; never the exception's text, which may quote what the server sent.
    private static string describe(Exception e)
    {
        System.Reflection.MethodBase? at = new System.Diagnostics.StackTrace(e, false).GetFrame(0)?.GetMethod();
        return e.GetType().Name + (at == null ? "" : " in " + at.DeclaringType?.Name + "." + at.Name);
    }
}

/// <summary>Registers a method of <see cref="MessageHandler"/> as the decoder of one received message id.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class HandlesAttribute(sbyte id) : Attribute
{
    public sbyte Id { get; } = id;
}
