/*
 * Checks the two steps of a blasted door, first on a door assembled by hand and then in the bank
 * level, where opening a door's animation calls the step. SetupDoor1 shows the blast, swaps hint 1
 * for hint 2 and enables a collider; SetupDoor2 shows the blast and hides hint 2. In the bank the
 * two doors form a chain, because the collider enabled by the back room door belongs to the vault
 * door.
 */
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Props;

public class DoorBlastTests
{
    /// <summary>
    /// Each digit is a call, in order. In "12" the second step hides the hint that the first has
    /// shown; in "21" the first step runs last and shows it again.
    /// </summary>
    [Theory]
    [InlineData("1", true, false, true, true)]
    [InlineData("2", true, true, false, false)]    // only the blast and the second hint change
    [InlineData("12", true, false, false, true)]
    [InlineData("21", true, false, true, true)]
    public void The_blast_steps_show_the_blast_and_move_the_hints_on(string steps, bool blast, bool hint1, bool hint2, bool collider)
    {
        var game = TestGame.Start();
        var engine = game.Engine;
        var door = engine.CreateObject("Door").AddBehaviour<DoorBlast>(d =>
        {
            d.doorBlast = engine.CreateObject("Blast");
            d.shootText1 = engine.CreateObject("Hint 1");
            d.shootText2 = engine.CreateObject("Hint 2");
            d.boxCollider = engine.CreateObject("Vault").AddBehaviour<BoxCollider>();
        });
        // Only hint 1 is left showing, so each later change can be put down to a step.
        door.doorBlast!.SetActive(false);
        door.shootText2!.SetActive(false);
        door.boxCollider!.Enabled = false;

        foreach (char step in steps)
        {
            if (step == '1') door.SetupDoor1();
            else door.SetupDoor2();
        }
        Assert.Equal((blast, hint1, hint2, collider),
            (door.doorBlast.ActiveSelf, door.shootText1!.ActiveSelf, door.shootText2.ActiveSelf, door.boxCollider.Enabled));
    }

    [Fact]
    public void In_the_bank_opening_the_back_room_door_blasts_it_and_opens_the_vault_to_shots()
    {
        var game = TestGame.Start();
        // Has to be set before the scene loads, since the objects looked up below sit under "Level
        // 3".
        GameManager.levelIndex = 3;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        var back = game.Find("Level 3/Back Room Door").GetBehaviour<DoorBlast>()!;
        var vault = game.Find("Level 3/Vault Door").GetBehaviour<DoorBlast>()!;
        back.shootText1!.SetActive(true);   // shown by the mission when play resumes
        Assert.False(back.boxCollider!.Enabled);

        // A shot on a "Door" sets its animator's "isOpen"; the swing calls the blast step.
        back.GetBehaviour<Animator>()!.SetBool("isOpen", true);
        game.Run(0.3f);
        Assert.True(back.doorBlast!.ActiveSelf);
        Assert.False(back.shootText1.ActiveSelf);
        Assert.True(back.shootText2!.ActiveSelf);
        Assert.True(back.boxCollider.Enabled);
        Assert.Same(vault.GetBehaviour<BoxCollider>(), back.boxCollider);

        vault.GetBehaviour<Animator>()!.SetBool("isOpen", true);
        // Hint 2 ends up hidden, which is the mark of SetupDoor2; SetupDoor1 would have shown it.
        game.Run(0.3f);
        Assert.True(vault.doorBlast!.ActiveSelf);
        Assert.False(vault.shootText2!.ActiveSelf);
    }
}
