using Orvanta.Platform;

namespace Orvanta;

/// <summary>The staff's skill 10: four waves of six falling ice shards on every target (or the attack target).</summary>
public class Skill_Dua_Type4 : SkillAnimate
{
    /// <summary>The falling-ice sheet: four 13 × 15 cells.</summary>
    public static Image? img;

    public mVector mst = new();

    /// <summary>The sheet is read once: at start-up, or at the first cast when start-up had not read it.</summary>
    private static bool tried;

    /// <summary>Reads the ice sheet from the public effect pack; a missing pack leaves it absent (the shards draw nothing).</summary>
    public static void loadImage()
    {
        if (img != null || tried || HostServices.Resources == null)
        {
            return;
        }
        tried = true;
        if (HostServices.Resources.ReadBytes(FilePack.effPublic) is not { Length: > 0 })
        {
            HostServices.Log.Warn("ice sheet " + FilePack.effPublic + " missing; the falling ice draws nothing");
            return;
        }
        Res.withPack(FilePack.effPublic, () => img = FilePack.getImg("muabang"));
    }

    public override void setMonster(mVector mst) => this.mst = mst;

    public override void setActorter(mVector mst) => this.mst = mst;

    public override void updateSkill(Char c)
    {
        if (!prologue(c)) return;
        loadImage();
        updateSkillDua(c);
        if (c.p1 % 3 == 0)
        {
            int n = targetCount(mst, c);
            for (int i = 0; i < n; i++)
            {
                if (targetAt(mst, c, i) is not LiveActor p) continue;
                for (int k = 0; k < 6; k++)
                {
                    int a = Res.rnd(50);
                    int b = Res.rnd(50);
                    EffectManager.addHiEffect(Skill_Dua_4.take(p.x + a - 25, p.y + b - 25));
                }
            }
        }
        c.p1++;
    }

    /// <summary>One falling ice shard: it flies in from the upper right, speeding up, then shatters on the ground.</summary>
    public class Skill_Dua_4 : Effect
    {
        public int xGo;
        public int yGo;
        public int angle;
        public byte g;
        public byte index;
        public bool isExplo;

        /// <summary>Shards that have shattered, kept for the next waves: a cast of this skill throws dozens.</summary>
        private static readonly Stack<Skill_Dua_4> spare = new(EffectManager.MAX_SPARE);

        private bool inUse;

        internal override void onDropped()
        {
            if (inUse)
            {
                inUse = false;
                if (spare.Count < EffectManager.MAX_SPARE) spare.Push(this);
            }
        }

        public Skill_Dua_4(int x, int y)
        {
            start(x, y);
        }

        /// <summary>A shard from the spares, or a new one.</summary>
        public static Skill_Dua_4 take(int x, int y)
        {
            if (spare.Count == 0)
            {
                return new Skill_Dua_4(x, y);
            }
            Skill_Dua_4 s = spare.Pop();
            s.start(x, y);
            return s;
        }

        private void start(int x, int y)
        {
            xGo = x;
            yGo = y - 10;
            this.x = x + 50;
            this.y = y - 160;
            g = (byte)(Res.rnd(10) + 5);
            angle = Util.angle(-50, -150);
            index = 0;
            isExplo = false;
            wantDetroy = false;
            inUse = true;
        }

        public override void update()
        {
            if (isExplo)
            {
                index++;
                if (index >= 12)
                {
                    EffectManager.lowEffects.removeElement(this);
                    if (inUse && spare.Count < EffectManager.MAX_SPARE)
                    {
                        inUse = false;
                        spare.Push(this);
                    }
                }
                return;
            }
            x += (Util.Cos(angle) * g) >> 10;
            y += -(Util.Sin(angle) * g) >> 10;
            g += 2;
            if (Util.distance(x, y, xGo, yGo) <= 20)
            {
                index = 4;
                y = yGo;
                isExplo = true;
                EffectManager.addLowEffect(this);
                EffectManager.hiEffects.removeElement(this);
            }
        }

        public override void paint(MyGraphics g)
        {
            g.drawRegion(img, 0, index / 3 * 15, 13, 15, 0, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
    }
}
