/*
 * Sends the three character-growth requests through request, which fills and queues a message and
 * logs a throw instead of passing it on.
 */
namespace Orvanta;

// Skills: spending base points and skill points, and learning a skill.
public partial class GameService
{
    public void addBasePoint(int type, int point)
    {
        request(nameof(addBasePoint), ADD_BASEPOINT, w =>
        {
            w.writeByte(type);
            // The short keeps the low 16 bits, so 65537 would go out as 1.
            w.writeShort(point);
        });
    }

    public void addSkillPoint(int skill) => request(nameof(addSkillPoint), ADD_SKILLPOINT, w => w.writeByte(skill));

    public void learnSkill(int clazz, int index)
    {
        request(nameof(learnSkill), CMD_LEAR_SKILL, w =>
        {
            w.writeByte(clazz);
            w.writeByte(index);
        });
    }
}
