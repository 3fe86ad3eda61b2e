namespace Orvanta;

/// <summary>
/// The bone boss (template 94): one picture per frame, facing left (right is mirrored); two
/// strikes of fire shots that leave on step 9 of a 16-step attack; dies in 15 blasts.
/// </summary>
public class Boss_Xuong : Monster
{
    public mVector exp = new();
    public mVector listAttack = new();
    public sbyte totalExp;
    public sbyte skillID;

    public sbyte[][] STAND_FRAME = BossParts.table(
        BossParts.row((9, 5), (10, 5)), BossParts.row((18, 5), (19, 5)), BossParts.row((0, 5), (1, 5)));

    public sbyte[][] MOVE_FRAME = BossParts.table(
        BossParts.row((10, 4), (11, 4)), BossParts.row((19, 4), (20, 4)), BossParts.row((1, 4), (2, 4)));

    public sbyte[][][] ATT_FRAME =
    [
        BossParts.table(BossParts.row((12, 8), (15, 2), (16, 6)), BossParts.row((21, 8), (24, 2), (25, 6)), BossParts.row((3, 8), (6, 2), (7, 6))),
        BossParts.table(BossParts.row((12, 8), (13, 2), (14, 6)), BossParts.row((21, 8), (22, 2), (23, 6)), BossParts.row((3, 8), (4, 2), (5, 6))),
    ];

    public sbyte[][] INJURE_FRAME = BossParts.table(BossParts.row((17, 3)), BossParts.row((26, 3)), BossParts.row((8, 3)));

    /// <summary>Skill 1 has its own table; every other skill plays table 0.</summary>
    public int attackTable() => skillID == 1 ? 1 : 0;

    /// <summary>A new attack restarts the show with the new list; a dying boss is not brought back by one.</summary>
    public override void startAttack(mVector list, int skillID)
        => BossParts.beginAttack(this, list, skillID, ref listAttack, ref this.skillID);

    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void jump()
    {
    }

    public override void update()
    {
        if (BossParts.update(this, exp, ref totalExp, STAND_FRAME, MOVE_FRAME, INJURE_FRAME, 0))
        {
            updateAttack();
        }
        updateEffSkill();
    }

    private void updateAttack()
    {
        int k = attackTable();
        sbyte[] t = BossParts.rowOf(ATT_FRAME[k], dir);
        p1++;
        if (p1 == t.Length - 7)
        {
            for (int i = 0; i < listAttack.size(); i++)
            {
                GameScr.creatWeaponFire(this, listAttack.elementAt(i) as LiveActor, 3 + k);
            }
        }
        BossParts.attackFrame(this, t, false);
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        if (!isFreeze)
        {
            MonsterTemplate? t = template();
            if (t?.Arrimage != null && t.isMaxHight)
            {
                BossParts.paintDynamic(g, dynamicEffBottom, x, y);
                Image? img = frame >= 0 && frame < t.Arrimage.Length ? t.Arrimage[frame] : null;
                g.drawRegion(img, 0, 0, t.w, t.h, dir == Char.RIGHT ? MyGraphics.TRANS_MIRROR : MyGraphics.TRANS_NONE,
                    x, y + 10, MyGraphics.BOTTOM | MyGraphics.HCENTER);
                BossParts.paintDynamic(g, dynamicEffTop, x, y);
            }
            paintExp(g);
        }
        paintEffSkill(g);
    }
}
