/*
 * Both handlers check and change a character's figures in one hold of the gate, then let SendMain
 * send the result after releasing it; a refused request changes nothing and returns before
 * SendMain.
 */
namespace Orvanta.TestServer;

/// <summary>
/// Spending base points (34) on an attribute and skill points (36) on a skill, kept with the outfit's
/// figures; the own character's message (3) shows the figures after. <see cref="PointAnswers"/> adds the bare answer.
/// </summary>
public sealed partial class OutfitHandlers
{
    private void RegisterPoints(HandlerTable table)
    {
        table.Register(ADD_BASEPOINT, OnBasePoint);
        table.Register(ADD_SKILLPOINT, OnSkillPoint);
    }

    private void OnBasePoint(ClientConnection c, ClientFrame f)
    {
        // Three bytes cover the attribute byte and the two-byte count, so the reads below cannot
        // run out.
        if (f.Payload.Length < 3 || world.Where(c) is not MoveWalker me) return;
        var r = f.Reader();
        int attr = r.ReadSByte();
        int n = r.ReadShort();
        CharFigures fig = OutfitOf(me.Id).Figures;
        lock (gate)
        {
            // Refusing n <= 0 keeps a negative count from raising BasePoints; with 5 points, n = 3
            // leaves 2 and n = 6 is refused.
            if (attr < 0 || attr >= fig.Attributes.Length || n <= 0 || n > fig.BasePoints) return;
            fig.Attributes[attr] += n;
            fig.BasePoints -= n;
        }
        SendMain(c, me.Id);
    }

    private void OnSkillPoint(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || world.Where(c) is not MoveWalker me) return;
        int skill = f.Reader().ReadSByte();
        CharFigures fig = OutfitOf(me.Id).Figures;
        lock (gate)
        {
            // Level 8 can still rise to 9; an unlearnt skill's 0xFF reads as 255, so points cannot
            // teach it.
            if (fig.Learnt == null || fig.SkillPoints <= 0 || skill < 0 || skill >= fig.Learnt.Length || fig.Learnt[skill] >= 9) return;
            fig.Learnt[skill]++;
            fig.SkillPoints--;
        }
        SendMain(c, me.Id);
    }

    private void SendMain(ClientConnection c, short id)
    {
        if (world.Find(id) is WorldChar ch)
        {
            byte[] msg;
            // Built under the gate so no half-applied spend shows.
            lock (gate) msg = WorldMessages.MainChar(ch, OutfitOf(id).Figures);
            c.Send(Commands.INFO_MAIN_CHAR, msg);
        }
    }
}
