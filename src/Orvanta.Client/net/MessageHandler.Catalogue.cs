/*
 * Fills the shared tables on Res, ItemTemplate, SkillManager, Char and the animation classes from
 * three bulk server messages, and passes a fourth message whole to the in-game screen. Each
 * handler walks its payload once with a single reader, so the order of the reads is the wire
 * format, and every helper must leave the reader at the start of the next record. Tables stored
 * before a failure stay stored. The item and skill handlers let most failures end the message,
 * while the monster handler catches them section by section and carries on.
 */
using Orvanta.Platform;

namespace Orvanta;

// Catalogue: the item, monster and skill tables, and monster templates sent one at a time.
public partial class MessageHandler
{
    /// <summary>
    /// Limits the log line to once per handler; the later catalogue itself is stored either way.
    /// </summary>
    private bool reportedSecondCatalogue;

    /// <summary>GET_INFO_TEMPLATE (100): one monster template, which the in-game screen reads.</summary>
    [Handles(GET_INFO_TEMPLATE)]
    private void onTemplateInfo(Message msg) => Canvas.gameScr.onTemplateInfo(msg);

    /// <summary>ITEM_TEMPLATE (25): attribute names, potion prices, class percentages, item templates, gems, special shop.</summary>
    [Handles(ITEM_TEMPLATE)]
    private void readItemTemplate(Message msg)
    {
        myReader r = msg.reader();
        int a = r.readUnsignedByte();
        ItemTemplate.ALL_NAME_ATTRIBUTE_ITEM.clear();
        for (int i = 0; i < a; i++)
        {
            // Read unsigned and then widened, so an id of 200 stays 200 instead of becoming -56.
            short id = (short)r.readUnsignedByte();
            string name = r.readUTF();
            sbyte percent = r.readByte();
            sbyte colour = r.readByte();
            ItemTemplate.ALL_NAME_ATTRIBUTE_ITEM.put(GameData.key(id), new NameAttributeItem(id, name, percent, colour));
        }
        // This count is signed: zero or a negative value leaves the potion table untouched, and
        // kinds past the count keep their earlier entries.
        int p = r.readByte();
        for (int i = 0; i < p; i++)
        {
            short price = r.readShort();
            short recovered = r.readShort();
            // More prices than kinds fail here, at the first one past the table.
            Res.potionTemplates[i] = new PotionTemplate(price, recovered);
        }
        for (int i = 0; i < 5; i++) Res.percent[i] = r.readByte();

        int c = r.readShort();
        if (c < -1) throw new FormatException("negative template count " + c);
        // One slot more than the count, so indices 0 to c are accepted: a count of 3 gives slots 0
        // to 3. A count of -1 therefore gives an empty array, and only lower counts have to be
        // refused above. Slots that no record names stay null.
        var templates = new ItemTemplate?[c + 1];
        for (int i = 0; i < c; i++)
        {
            short x = r.readShort();
            readTemplate(r, templates, x);
        }
        if (Res.itemTemplates.size() > 0 && !reportedSecondCatalogue)
        {
            // Lookups keep using the first array; a later one is kept beside it, as the server expects.
            reportedSecondCatalogue = true;
            HostServices.Log.Info("a further item catalogue arrived; lookups keep the first");
        }
        // Added only once the record loop has ended, so an exception that leaves the loop adds no
        // array, although the attributes, potions and percentages read above are already replaced.
        Res.itemTemplates.addElement(templates);

        int g = r.readShort();
        Res.gemTemplate.removeAllElements();
        // A nameless gem throws out of this loop: the gems before it stay in the list, and the
        // shop list below is not reached.
        for (int i = 0; i < g; i++) Res.gemTemplate.addElement(readGem(r));

        int s = r.readUnsignedByte();
        Res.shopTemplate.removeAllElements();
        for (int i = 0; i < s; i++)
        {
            // Initializer members are evaluated in the order written, so these lines are the wire
            // order; rearranging them would misread the record.
            var e = new GemTemp
            {
                id = (short)r.readUnsignedByte(),
                idImage = (short)r.readUnsignedByte(),
                price = r.readInt(),
                name = r.readUTF(),
                decript = r.readUTF(),
                typeMoney = r.readByte(),
                shopType = r.readByte(),
                isSell = r.readBoolean(),
                value = r.readShort(),
            };
            Res.shopTemplate.addElement(e);
        }
    }

    /// <summary>One template at index x; an index outside the array skips the template's fields.</summary>
    private static void readTemplate(myReader r, ItemTemplate?[] templates, short x)
    {
        try
        {
            if (x < 0 || x >= templates.Length) return;
            var t = new ItemTemplate();
            // Stored before its fields are read, so a template cut short stays in the table with
            // the fields reached so far and defaults for the rest.
            templates[x] = t;
            t.id = x;
            t.name = r.readUTF();
            t.type = r.readByte();
            t.style = r.readByte();
            t.he = r.readByte();
            t.gender = r.readByte();
            t.level = r.readByte();
            t.durable = r.readShort();
            for (int k = 0; k < 10; k++) t.attb[k] = r.readShort();
            t.price = r.readInt();
            t.clazz = r.readByte();
            t.colorItem = r.readByte();
            t.idIcon = r.readShort();
            t.ndayLoan = r.readShort();
        }
        catch (Exception e) when (isReadFailure(e))
        {
            // The next index read fails in turn and drops the rest of the message.
        }
    }

    /// <summary>
    /// Reads one gem in two runs of fields, with isEff worked out between them from the last
    /// character of the name rather than read from the message.
    /// </summary>
    private static GemTemp readGem(myReader r)
    {
        var gem = new GemTemp
        {
            id = r.readShort(),
            idImage = r.readByte(),
            price = r.readInt(),
            name = r.readUTF(),
            decript = r.readUTF(),
            type = r.readByte(),
        };
        // The last character is taken next, which an empty name does not have.
        if (gem.name.Length == 0) throw new FormatException("gem " + gem.id + " without a name");
        char last = gem.name[^1];
        if (last >= '0' && last <= '9')
        {
            int v = last - '0';
            // A name ending in 6 gives isEff 2 and one ending in 4 gives 0; endings 0 to 3, other
            // characters and gems of type 4 leave the field at its default.
            if (v >= 4 && gem.type != 4) gem.isEff = (sbyte)(v - 4);
        }
        gem.isSell = r.readBoolean();
        gem.typeEp = r.readByte();
        gem.typeMoney = r.readByte();
        return gem;
    }

    /// <summary>
    /// A 16-bit length and that many bytes; a blob the payload cuts short keeps what is there and
    /// zeros after it (the first byte is -1 when it starts at the very end).
    /// </summary>
    private static sbyte[] readBlob(myReader r)
    {
        short n = r.readShort();
        if (n < 0) throw new FormatException("negative blob length " + n);
        var b = new sbyte[n];
        r.read(b);
        return b;
    }

    /// <summary>MONSTER_TEMPLATE (26): template table size, effect pack, effect data, pet and part animations, offsets.</summary>
    [Handles(MONSTER_TEMPLATE)]
    private void readMonsterTemplate(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readUnsignedByte();
        // A new table of n null slots replaces the old one, dropping templates held there; this
        // message supplies only its size.
        Res.monsterTemplates = new MonsterTemplate?[n];
        Res.setEffSh(readBlob(r));

        // Each optional section has its own catch, so a failure here does not stop the later ones.
        // The reader is not moved back: the next section starts wherever this one stopped.
        try
        {
            DynamicEffect.setDataEffect(DynamicEffect.readSection(r));
        }
        catch (Exception e) when (isReadFailure(e) || e is EndOfStreamException)
        {
        }
        try
        {
            int p = r.readUnsignedByte();
            for (int i = 0; i < p; i++)
            {
                short id = r.readShort();
                // Entries are put one by one, so those read before a failure remain, and an id
                // already present is overwritten.
                Pet.ALL_PET_DATA.put(GameData.key(id), new mDataEffect(readBlob(r), id, true));
            }
        }
        catch (Exception e) when (isReadFailure(e))
        {
        }
        try
        {
            int q = r.readUnsignedByte();
            for (int i = 0; i < q; i++)
            {
                short id = r.readShort();
                DataSkillEff.ALL_DATA_EFF.put(GameData.key(id), new PartFrame(id, readBlob(r)));
            }
        }
        catch (Exception e) when (isReadFailure(e))
        {
        }
        try
        {
            int m = r.readByte();
            if (m < 0) throw new FormatException("negative mount count");
            // Filled as locals and assigned to Char only when every row is complete, so dx_horse
            // and dy_horse always change together. Each mount sends its four x offsets first, then
            // its four y offsets.
            var dx = new sbyte[m][];
            var dy = new sbyte[m][];
            for (int i = 0; i < m; i++)
            {
                dx[i] = new sbyte[4];
                dy[i] = new sbyte[4];
                for (int k = 0; k < 4; k++) dx[i][k] = r.readByte();
                for (int k = 0; k < 4; k++) dy[i][k] = r.readByte();
            }
            Char.dx_horse = dx;
            Char.dy_horse = dy;
        }
        catch (Exception e) when (isReadFailure(e))
        {
            Char.resetHorseOffsets();
        }
        // These three reads stand outside any catch: an exception in one leaves the method, and
        // the tables after it keep their earlier values.
        Char.Dx_Dy_WP = readDecorOffsets(r);
        Char.Dx_Dy_PP = readDecorOffsets(r);
        Char.Dx_Dy_AVT = readDecorOffsets(r);
    }

    /// <summary>
    /// Reads two rows, each with its own length byte, so the rows may differ in length.
    /// </summary>
    private static sbyte[][] readDecorOffsets(myReader r)
    {
        var t = new sbyte[2][];
        for (int k = 0; k < 2; k++)
        {
            int e = r.readByte();
            // A negative length in either row gives up the whole table: if the second row has one,
            // the first row already read is discarded for the defaults too.
            if (e < 0) return Char.defaultDecorOffsets();
            t[k] = new sbyte[e];
            for (int i = 0; i < e; i++) t[k][i] = r.readByte();
        }
        return t;
    }

    /// <summary>SKILL_INFO (35): the numeric skill tables, each made new and filled skill-major.</summary>
    [Handles(SKILL_INFO)]
    private void readSkillInfo(Message msg)
    {
        myReader r = msg.reader();
        const int rows = SkillManager.SkillRows, cols = SkillManager.LevelColumns;

        var dam = SkillManager.newLevelTable();
        // Assigned before it is filled, as are the tables below: if the payload fails midway, the
        // new table stays with the values read so far, and the tables not yet reached keep their
        // old contents.
        SkillManager.SKILL_DAM_PERCENT = dam;
        for (int s = 0; s < rows; s++)
            for (int l = 0; l < cols; l++) dam[0][s][l] = r.readShort();

        var cool = SkillManager.newLevelTable();
        SkillManager.SKILL_COOLDOWN = cool;
        for (int s = 0; s < rows; s++)
            for (int l = 0; l < cols; l++) cool[0][s][l] = r.readShort() * 100;

        var range = new int[1][];
        range[0] = new int[rows];
        SkillManager.SKILL_RANGE = range;
        // One value per skill, with no level dimension, unlike the tables around it.
        for (int s = 0; s < rows; s++) range[0][s] = r.readShort();

        var mp = SkillManager.newLevelTable();
        SkillManager.SKILL_MP = mp;
        for (int s = 0; s < rows; s++)
            for (int l = 0; l < cols; l++) mp[0][s][l] = r.readUnsignedByte();

        var life = SkillManager.newRows();
        SkillManager.TIME_LIFE_BUFF_SKILL = life;
        for (int s = 0; s < rows; s++)
            for (int l = 0; l < cols; l++) life[s][l] = r.readShort();

        var add = new sbyte[rows][];
        // The rows are created before the table is assigned, so no null row is ever visible
        // through SkillManager.
        for (int s = 0; s < rows; s++) add[s] = new sbyte[cols];
        SkillManager.LEVEL_ADD_SKILL = add;
        for (int s = 0; s < rows; s++)
            for (int l = 0; l < cols; l++) add[s][l] = r.readByte();

        var aeo = new sbyte[5][];
        // Rows start empty rather than null, so a failure partway leaves each unread row as a
        // valid list of length zero.
        for (int i = 0; i < 5; i++) aeo[i] = [];
        SkillManager.SKILL_AEO = aeo;
        for (int i = 0; i < 5; i++)
        {
            int k = r.readByte();
            if (k < 0) throw new FormatException("negative area skill count");
            var list = new sbyte[k];
            for (int j = 0; j < k; j++) list[j] = r.readByte();
            // The row is swapped in only when its list is complete; a row cut short stays empty.
            aeo[i] = list;
        }
    }
}
