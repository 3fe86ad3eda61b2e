
/*
 * Checks how a walking animal or a fighting pet is tied to its owner through
 * GameScr.setInfoCharPet and attachPetOf, and how repeated update calls then carry it from state
 * to state. Every test opens a GameScreen first, since GameScr.actors and EffectManager.hiEffects
 * are static and must be set up before an owner or pet is built. An AnimalMove keeps its state in
 * status, a Pet in state. Time is counted in update calls, and the loops that wait for a change
 * have a cap, so a pet that gets stuck fails an assertion instead of hanging the run.
 */
namespace Orvanta.Tests.world;

/// <summary>Following animals and fighting pets: placing, following, returning, striking, vanishing.</summary>
public class PetTests
{
    /// <summary>
    /// The size matters to the expected values: half the width of 20 enters the follow position,
    /// and the height of 50 enters addY.
    /// </summary>
    private static Char Owner(int x, int y, int dir, int state = Char.A_STAND) =>
        new() { ID = 40, catagory = Actor.CAT_PLAYER, x = (short)x, y = (short)y, dir = (short)dir, state = (sbyte)state, speed = 4, width = 20, height = 50 };

    /// <summary>
    /// The type decides what attachPetOf lists: 5 becomes a fighting Pet, while 0 and 2 stay in the
    /// list as this AnimalMove. The imgID of 3 comes back as the Pet's idTemplate.
    /// </summary>
    private static AnimalMove Record(int type) =>
        new() { type = (short)type, imgID = 3, sumFrame = 4, totalTime = 10, timeStart = mSystem.currentTimeMillis() };

    [Theory]
    // An owner facing right gets its animal 20 px to its left; facing left or up, 20 px to its right.
    [InlineData(Char.RIGHT, -20)]
    [InlineData(Char.DOWN, -20)]
    [InlineData(Char.LEFT, 20)]
    [InlineData(Char.UP, 20)]
    public void An_animal_is_placed_on_the_side_away_from_where_its_owner_faces(int dir, int dx)
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, dir);
        AnimalMove pet = Record(2);
        GameScr.setInfoCharPet(pet, owner);
        Assert.Equal((300 + dx, 200), ((int)pet.x, (int)pet.y));
        // The target equals the position, so a freshly placed animal has no way left to walk.
        Assert.Equal((pet.x, pet.y), (pet.xTo, pet.yTo));
        Assert.Same(pet, owner.myPet);
        // 15 minus the owner's height of 50 gives -35.
        Assert.Equal(15 - 50, pet.addY);
        Assert.Equal(4, pet.v);
    }

    [Fact]
    public void Attaching_an_animal_of_kind_2_twice_for_one_owner_updates_the_listed_one()
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, Char.DOWN);
        GameScr.actors.addElement(owner);
        AnimalMove first = Record(2);
        GameScr.attachPetOf(owner, first);
        AnimalMove second = Record(2);
        // The different picture number shows that the second record's data ends up in the first
        // object, which remains the listed one.
        second.imgID = 9;
        GameScr.attachPetOf(owner, second);

        Assert.Same(first, GameScr.actors.a.OfType<AnimalMove>().Single());
        Assert.Equal(9, first.imgID);
        Assert.Equal(owner.ID, first.idSameMyOwnerID);
    }

    [Fact]
    public void A_fighting_pet_replaces_the_owners_old_one_and_a_wearing_message_without_a_pet_sends_the_animal_away()
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, Char.DOWN);
        GameScr.actors.addElement(owner);
        GameScr.attachPetOf(owner, Record(5));
        GameScr.attachPetOf(owner, Record(5));
        // Single throws if two pets are listed, so this line also proves that the second attach
        // took the first pet out.
        Pet pet = GameScr.actors.a.OfType<Pet>().Single();
        Assert.Equal((owner.ID, 3), ((int)pet.ID, pet.idTemplate));

        AnimalMove walker = Record(0);
        GameScr.attachPetOf(owner, walker);
        Assert.DoesNotContain(pet, GameScr.actors.a);
        // The two kinds leave differently: the fighting pet was dropped from the list at once,
        // while a null record keeps the walker listed and only starts its vanishing with a count
        // of 20.
        GameScr.attachPetOf(owner, null);
        Assert.Equal((AnimalMove.STATUS_VANISH, 20), ((int)walker.status, walker.timeMagic));
        Assert.Contains(walker, GameScr.actors.a);
    }

    [Fact]
    public void A_vanishing_animal_blinks_on_odd_counts_shows_five_sparkles_and_removes_itself()
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, Char.DOWN);
        AnimalMove pet = Record(0);
        GameScr.setInfoCharPet(pet, owner);
        pet.status = AnimalMove.STATUS_VANISH;
        pet.timeMagic = 20;
        int steps = 0;
        // A timeMagic of 20 must take exactly 20 updates; the cap of 40 only ends the loop if
        // wantDestroy does not get set.
        while (!pet.wantDestroy && steps < 40)
        {
            pet.update();
            steps++;
        }
        Assert.Equal(20, steps);
        Assert.Equal(5, EffectManager.hiEffects.size());
        Assert.All(EffectManager.hiEffects.a, e => Assert.Equal(11, ((Effect)e!).type));
    }

    [Fact]
    public void An_animal_out_of_range_follows_to_its_place_beside_the_owner_and_stands_there()
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, Char.LEFT);
        AnimalMove pet = Record(0);
        GameScr.setInfoCharPet(pet, owner);
        // The owner jumps 200 px away without the animal being told, so the next update has to
        // notice the distance itself and switch to following.
        owner.x = 500;
        pet.update();
        Assert.Equal(AnimalMove.STATUS_FOLLOW, pet.status);
        for (int i = 0; i < 200 && pet.status == AnimalMove.STATUS_FOLLOW; i++)
        {
            pet.update();
        }
        // Kind 0 beside an owner facing left: 14 px past half the owner's width, on the owner's line.
        Assert.Equal((500 + 10 + 14, 200), ((int)pet.x, (int)pet.y));
        Assert.Equal(AnimalMove.STATUS_STAND, pet.status);
    }

    [Theory]
    // Kind 1 walks in front of or behind an owner facing up or down, at its side otherwise.
    [InlineData(Char.UP, 300, 250)]
    [InlineData(Char.DOWN, 300, 140)]
    [InlineData(Char.RIGHT, 280, 200)]
    public void A_kind_1_animal_keeps_in_front_or_behind_when_its_owner_faces_up_or_down(int dir, int x, int y)
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, dir);
        AnimalMove pet = Record(1);
        GameScr.setInfoCharPet(pet, owner);
        // The owner has not moved, so following is switched on by hand to make the animal seek its
        // place. From (300, 200) that is 50 px further down for UP, 60 px up for DOWN and 20 px to
        // the left for RIGHT.
        pet.status = AnimalMove.STATUS_FOLLOW;
        for (int i = 0; i < 200 && pet.status == AnimalMove.STATUS_FOLLOW; i++)
        {
            pet.update();
        }
        Assert.Equal((x, y), ((int)pet.x, (int)pet.y));
    }

    /// <summary>
    /// Both limits are inclusive: at 40 and 96 the pet still roams, and one pixel more changes its
    /// state. The owner's state chooses which limit applies and whether the pet goes to FOLLOW or
    /// RETURN.
    /// </summary>
    public static TheoryData<int, int, int> Leash => new()
    {
        // owner state, Manhattan distance, state after one roaming step
        { Char.A_STAND, 96, Pet.ROAM },
        { Char.A_STAND, 97, Pet.RETURN },
        { Char.A_RUN, 40, Pet.ROAM },
        { Char.A_RUN, 41, Pet.FOLLOW },
    };

    [Theory]
    [MemberData(nameof(Leash))]
    public void A_roaming_pet_follows_a_running_owner_past_40_and_returns_to_a_standing_one_past_96(int ownerState, int distance, int expected)
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, Char.DOWN, ownerState);
        var pet = new Pet(owner, 1);
        // Only x is moved, so the Manhattan distance is this offset as long as the pet starts on
        // its owner's line.
        pet.x = (short)(300 + distance);
        pet.update();
        Assert.Equal(expected, pet.state);
    }

    [Fact]
    public void A_returning_pet_roams_again_within_40_and_a_following_one_waits_within_40_of_its_owner()
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, Char.DOWN);
        // 420 is 120 px from the owner, past the limit of 96 for a standing one, so the first
        // update starts the return.
        var pet = new Pet(owner, 1) { x = 420 };
        pet.update();
        Assert.Equal(Pet.RETURN, pet.state);
        int steps = 0;
        while (pet.state == Pet.RETURN && steps < 100)
        {
            pet.update();
            steps++;
        }
        Assert.Equal(Pet.ROAM, pet.state);
        Assert.True(Util.getDistance(pet.x, pet.y, owner.x, owner.y) <= Pet.DIS_TO_FOLLOW);

        // The owner runs off: the pet follows the trail of its positions, then waits beside it.
        owner.state = Char.A_RUN;
        // Position and speed are reset to the owner's spot, so that the distance covered below
        // comes from following alone.
        pet.x = 300;
        pet.y = 200;
        pet.vx = pet.vy = 0;
        pet.state = Pet.FOLLOW;
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of 4 px take the owner from 300 to 420; the pet has to be past 340 by
            // then, though it may still lag behind.
            owner.x += 4;
            pet.update();
        }
        Assert.True(pet.x > 340, "the pet went after its owner: " + pet.x);
        // The owner now stays in place but keeps the running state, so the pet catches up and
        // waits. It roams again only after the state changes to standing.
        for (int i = 0; i < 100 && pet.state == Pet.FOLLOW; i++)
        {
            pet.update();
        }
        Assert.Equal(Pet.WAIT, pet.state);
        Assert.True(Util.getDistance(pet.x, pet.y, owner.x, owner.y) <= Pet.DIS_TO_FOLLOW);
        owner.state = Char.A_STAND;
        pet.update();
        Assert.Equal(Pet.ROAM, pet.state);
    }

    [Fact]
    public void A_strike_without_targets_plays_seven_steps_then_waits_and_damage_shows_only_when_a_strike_completes()
    {
        using var s = new GameScreen();
        Char owner = Owner(300, 200, Char.DOWN);
        var pet = new Pet(owner, 1);
        pet.petAttack(new mVector(), 0, 3, [], []);
        // Six updates leave the strike running and the seventh ends it; the second strike below
        // relies on the same count.
        for (int i = 0; i < 6; i++) pet.update();
        Assert.Equal(Pet.ATTACK, pet.state);
        pet.update();
        Assert.Equal(Pet.WAIT, pet.state);

        var target = new Monster { ID = 5, catagory = Actor.CAT_MONSTER, x = 310, y = 205, hp = 100, maxhp = 100 };
        var targets = new mVector();
        targets.addElement(target);
        // The two numbers agree: 100 hp less 25 is the 75 expected after the seventh update. Up to
        // the sixth the target must still show 100.
        pet.petAttack(targets, 0, 3, [25], [75]);
        for (int i = 0; i < 6; i++) pet.update();
        Assert.Equal(100, target.hp);
        pet.update();
        Assert.Equal(75, target.hp);
        Assert.Equal(Pet.WAIT, pet.state);
    }
}
