/*
 * Checks how CharacterManager makes, reuses and replaces the scene objects of fighters who do not
 * live in the camp yet. Its lookup methods return the existing object while the client copy holds
 * the same record, and make a new one when a different record turns up, even under the same
 * instance id. Objects are registered by instance id in charDictionary, so its count shows whether
 * a call added one. The updates counter of NavigationManager shows in the same way whether a call
 * touched the navigation.
 */
using GWSpace;
using PDSpace;
using TovraZado.Client;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>Objects of fighters who are not (yet) camp residents: the shop's premium fighter, scouted recruits, received recruits.</summary>
public class CampFighterObjectsTests
{
    /// <summary>
    /// Offers, recruits and newcomers are all placed at hrInitPoint, so one check with a 0.01
    /// tolerance serves for them all.
    /// </summary>
    private static bool AtEntry(FighterCamp f, CharacterController2 con) =>
        CharacterManager.HasReachedTarget(con.transform.position, f.Manager.hrInitPoint!.position, 0.01f);

    [Fact]
    public void The_premium_fighter_object_follows_the_offer_of_the_client_copy()
    {
        using var f = new FighterCamp();
        var pd = f.Camp.ClientCopy;
        // The camp's start-up made the first offer.
        var first = f.Manager.GetPremiumCharChontroller()!;
        Assert.Same(pd.premiumCharacter, first.charRef);
        Assert.Same(first, f.Manager.GetPremiumCharChontroller());
        Assert.Same(first, f.Manager.GetCharController(first.charRef!.characterInstanceID));
        // Still one after the repeated lookups above, so returning an existing object causes no
        // further navigation update.
        Assert.Equal(1, NavigationManager.instance!.updates);
        // The offer stands at the camp's entry and never roams.
        f.Camp.Road.Host.RunFrames(300);
        Assert.True(AtEntry(f, first));
        Assert.False(first.agent!.hasPath);

        // The clock is moved on before the request, because Accept needs the server to agree to a
        // refresh of the offer.
        f.Camp.Road.Clock.Base += TimeSpan.FromHours(7);
        f.Camp.Road.Accept(FighterRequests.RefreshPremium());
        // The new offer may reuse the old offer's id: its object is made anew all the same.
        Assert.NotSame(first.charRef, pd.premiumCharacter);
        var second = f.Manager.GetPremiumCharChontroller()!;
        Assert.NotSame(first, second);
        Assert.Same(pd.premiumCharacter, second.charRef);
        Assert.Same(second, f.Manager.GetPremiumCharChontroller());
        // With a reused id the new object takes over the dictionary entry and the old one is
        // destroyed. That takes a frame to show, after which the engine's comparison reports the
        // old object as null. With a different id the old object stays registered under its own
        // id.
        if (first.charRef.characterInstanceID == second.charRef!.characterInstanceID)
        {
            f.Camp.Road.Host.RunFrames(1);
            Assert.True(first == null);
        }
        else Assert.Same(first, f.Manager.GetCharController(first.charRef.characterInstanceID));
        Assert.Same(second, f.Manager.GetCharController(second.charRef.characterInstanceID));

        pd.premiumCharacter = null;
        // Without an offer the lookup returns null and neither adds nor removes an object.
        var count = f.Manager.charDictionary.Count;
        Assert.Null(f.Manager.GetPremiumCharChontroller());
        Assert.Equal(count, f.Manager.charDictionary.Count);
    }

    [Fact]
    public void A_scouted_recruit_gets_one_object_at_the_entry_and_a_received_one_walks_in_once()
    {
        using var f = new FighterCamp();
        var pd = f.Camp.ClientCopy;
        // The second number is the instance id, 2001905, under which the recruit's object is
        // looked up below.
        var recruit = new Character(20105, 2001905, 2, 1, 0, 0, 1, 1, 1, 1, pd) { isTheoreticalCharacter = true };
        var result = new Scout_Result { hrChar = recruit };
        pd.scoutResultList.Add(result);
        var con = f.Manager.GetScoutResultCharChontroller(result)!;
        Assert.Same(recruit, con.charRef);
        Assert.True(AtEntry(f, con));
        Assert.Same(con, f.Manager.GetScoutResultCharChontroller(result));
        // A reply that brings the result again brings a new record of the recruit: a new object shows it.
        var again = new Scout_Result { hrChar = new Character(20105, 2001905, 2, 1, 0, 0, 1, 1, 1, 1, pd) { isTheoreticalCharacter = true } };
        var renewed = f.Manager.GetScoutResultCharChontroller(again)!;
        Assert.Same(again.hrChar, renewed.charRef);
        Assert.Same(renewed, f.Manager.GetCharController(2001905));
        // A scouting result without a recruit gets no object.
        Assert.Null(f.Manager.GetScoutResultCharChontroller(new Scout_Result()));

        var newcomer = new Character(20106, 2001906, 1, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.AddCharacter_ToZado(newcomer);
        var updates = NavigationManager.instance!.updates;
        f.Manager.RecieveNewCharacter(newcomer);
        var received = f.Manager.GetCharController(newcomer.characterInstanceID)!;
        Assert.True(AtEntry(f, received));
        Assert.Equal(updates + 1, NavigationManager.instance.updates);
        var count = f.Manager.charDictionary.Count;
        // Receiving the same fighter twice must change nothing: same object, same count and no
        // second navigation update.
        f.Manager.RecieveNewCharacter(newcomer);
        Assert.Same(received, f.Manager.GetCharController(newcomer.characterInstanceID));
        Assert.Equal(count, f.Manager.charDictionary.Count);
        Assert.Equal(updates + 1, NavigationManager.instance.updates);
        // Unlike the premium offer, a received fighter is given a path and leaves the entry.
        Assert.True(f.RunUntil(() => received.agent!.hasPath));
    }
}
