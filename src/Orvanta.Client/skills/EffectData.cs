// shell: completed by the skills work.
namespace Orvanta;

/// <summary>The data of one server effect.</summary>
public class EffectData
{
    public short ID;

    /// <summary>Decodes the effect's data from the rest of the message.</summary>
    public virtual void setInfo(Message msg)
    {
    }
}
