/*
 * Gathers typed values into a byte array by passing each call on to one myWriter; toByteArray must
 * come before close, which drops the writer's buffer.
 */
namespace Orvanta;

public class DataOutputStream
{
    public myWriter w = new();

    public void writeByte(int b) => w.writeByte(b);

    public void writeShort(int v) => w.writeShort(v);

    public void writeInt(int v) => w.writeInt(v);

    public void writeLong(long v) => w.writeLong(v);

    public void writeBoolean(bool v) => w.writeBoolean(v);

    public void writeUTF(string s) => w.writeUTF(s);

    public void write(sbyte[] data) => w.writeSByte(data);

    public sbyte[] toByteArray() => w.getData();

    public void close() => w.Close();
}
