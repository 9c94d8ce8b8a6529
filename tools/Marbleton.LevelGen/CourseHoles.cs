namespace Marbleton.LevelGen;

/// <summary>
/// The holes of the course after the tutorial, each a kind of <see cref="HoleKinds"/> with its measured numbers. They
/// were picked, from many drawn at random within each kind's range, so that between them they ask for every part of
/// the aim and the power: few shots hole out on more than a handful of them (the solvability lab prints how many
/// holes each shot holes out). The coins lie on the road of a shot that holes out.
/// </summary>
public static class CourseHoles
{
    public static IEnumerable<HoleDesign> All()
    {
        // a green falling 0.25 to the cup 3.25 from the tee; a wall 1.5 high before the cup; a wall 1.5 high behind the cup
        yield return HoleKinds.Putt("Hole02", teeX: -6.25, cupX: -3, rise: -0.25)
            .WithWall(-4.75, 1.5)
            .WithWall(-1.5, 1.5)
            .WithCoins((-5, 3.25));
        // a green falling 1 to the cup 3.25 from the tee; a wall 2.5 high before the cup; a wall 3.25 high behind the cup
        yield return HoleKinds.Putt("Hole03", teeX: -5.25, cupX: -2, rise: -1)
            .WithWall(-3.5, 2.5)
            .WithWall(-0.5, 3.25)
            .WithCoins((-3, 3.25));
        // a green falling 0.25 to the cup 3.5 from the tee; a wall 1.5 high before the cup; a wall 1.25 high behind the cup; a floating ledge over the cup
        yield return HoleKinds.Putt("Hole04", teeX: -5.25, cupX: -1.75, rise: -0.25)
            .WithWall(-3.25, 1.5)
            .WithWall(0, 1.25)
            .WithPlatform(-1.25, 3.25, 3)
            .WithCoins((-4, 1.25), (-3, 2.25));
        // a green falling 1 to the cup 4 from the tee; a wall 1.5 high before the cup; a floating ledge over the cup
        yield return HoleKinds.Putt("Hole05", teeX: -5.75, cupX: -1.75, rise: -1)
            .WithWall(-3.5, 1.5)
            .WithPlatform(-1.75, 3.5, 3.25)
            .WithCoins((-4.5, 1.75));
        // a green falling 1.8 to the cup 4 from the tee; a wall 2.5 high before the cup
        yield return HoleKinds.Putt("Hole06", teeX: -5.5, cupX: -1.5, rise: -1.75)
            .WithWall(-3.75, 2.5)
            .WithCoins((-2.75, 2.25));
        // a green falling 1.2 to the cup 5.75 from the tee; a wall 1.5 high before the cup; a floating ledge over the cup
        yield return HoleKinds.Putt("Hole07", teeX: -7, cupX: -1.25, rise: -1.25)
            .WithWall(-2.75, 1.5)
            .WithPlatform(-2.75, 3.25, 3.25)
            .WithCoins((-5.5, 0.5), (-4, 0.75));
        // a green falling 0.5 to the cup 7.5 from the tee; a wall 1.5 high before the cup; a floating ledge over the cup
        yield return HoleKinds.Putt("Hole08", teeX: -6.75, cupX: 0.75, rise: -0.5)
            .WithWall(-0.75, 1.5)
            .WithPlatform(0.25, 3.5, 3.75)
            .WithCoins((-5.25, 0.75), (-2.5, 1.5));
        // a green falling 0.25 to the cup 8 from the tee; a wall 1.75 high before the cup; a floating ledge over the cup
        yield return HoleKinds.Putt("Hole09", teeX: -6.25, cupX: 1.75, rise: -0.25)
            .WithWall(0, 1.75)
            .WithPlatform(0.75, 3.75, 3)
            .WithCoins((-3.5, 1.5), (-0.75, 2));
        // a green falling 0.75 to the cup 9 from the tee; a wall 1 high before the cup; a floating ledge over the cup; a floating ledge before the cup
        yield return HoleKinds.Putt("Hole10", teeX: -7.25, cupX: 1.75, rise: -0.75)
            .WithWall(0, 1)
            .WithPlatform(0.5, 3, 3)
            .WithPlatform(-1, 2.75, 3.5)
            .WithCoins((-4.25, 1.25), (-0.5, 1.5));
        // a green falling 0.5 to the cup 10.5 from the tee; a wall 1.25 high before the cup; a floating ledge before the cup; a floating ledge before the cup
        yield return HoleKinds.Putt("Hole11", teeX: -7, cupX: 3.5, rise: -0.5)
            .WithWall(1.75, 1.25)
            .WithPlatform(1.75, 2.75, 2.5)
            .WithPlatform(-1.75, 2.25, 1.75)
            .WithCoins((-3.5, 1.25), (2.5, 1.25));
        // a green rising 0.5 to the cup 12.5 from the tee; a wall 1.5 high before the cup; a wall 2.25 high behind the cup; a floating ledge before the cup
        yield return HoleKinds.Putt("Hole12", teeX: -6.5, cupX: 6, rise: 0.5)
            .WithWall(4.25, 1.5)
            .WithWall(7.75, 2.25)
            .WithPlatform(-3.5, 3.75, 2.75)
            .WithCoins((-3.5, 2), (0.5, 3.5), (4, 3.5));
        // a hill 2.75 high before the cup 4 from the tee
        yield return HoleKinds.Hill("Hole13", teeX: -5.5, hillX: -4, height: 2.75, halfWidth: 2, cupX: -1.5, rise: -1)
            .WithCoins((-4.25, 3.25), (-2.75, 2.25));
        // a hill 2.25 high before the cup 4.25 from the tee; a pit behind the cup
        yield return HoleKinds.Hill("Hole14", teeX: -5.75, hillX: -3.25, height: 2.25, halfWidth: 1.5, cupX: -1.5, rise: -0.75)
            .WithPit(1, 1.75)
            .WithCoins((-2.75, 2.25));
        // a hill 1.5 high before the cup 5.25 from the tee
        yield return HoleKinds.Hill("Hole15", teeX: -6.5, hillX: -3, height: 1.5, halfWidth: 2, cupX: -1.25, rise: -1.5)
            .WithCoins((-3.75, 2.25), (-2.5, 1.75));
        // a hill 3 high before the cup 6.5 from the tee; a wall 0.75 high behind the cup
        yield return HoleKinds.Hill("Hole16", teeX: -5.75, hillX: -1.25, height: 3, halfWidth: 1.25, cupX: 0.75, rise: -1.75)
            .WithWall(2.75, 0.75)
            .WithCoins((-0.5, 2.25), (-0.25, 0));
        // a hill 2.75 high before the cup 7 from the tee
        yield return HoleKinds.Hill("Hole17", teeX: -6.5, hillX: -1.5, height: 2.75, halfWidth: 1.25, cupX: 0.5, rise: -1.5)
            .WithCoins((-0.5, 2));
        // a hill 2.75 high before the cup 7 from the tee; a pit behind the cup
        yield return HoleKinds.Hill("Hole18", teeX: -5.75, hillX: -0.5, height: 2.75, halfWidth: 1.25, cupX: 1.25, rise: -0.5)
            .WithPit(3.25, 1.25)
            .WithCoins((0.25, 2));
        // a hill 2.75 high before the cup 7.5 from the tee; a wall 0.75 high behind the cup
        yield return HoleKinds.Hill("Hole19", teeX: -6.75, hillX: -1, height: 2.75, halfWidth: 2.25, cupX: 0.75, rise: -1.25)
            .WithWall(2.25, 0.75)
            .WithCoins((-5.75, 3), (-0.25, 1.75));
        // a valley 1 deep before the cup 8 from the tee; a wall 2.75 high before the cup; a floating ledge before the cup
        yield return HoleKinds.Hill("Hole20", teeX: -6.75, hillX: -3.5, height: -1, halfWidth: 2, cupX: 1.25, rise: -1.25)
            .WithWall(-1.5, 2.75)
            .WithPlatform(-4, 2.75, 3.5)
            .WithCoins((-4, 1.5), (0.25, 1.5));
        // a hill 2.75 high before the cup 9.25 from the tee; a wall 1 high behind the cup
        yield return HoleKinds.Hill("Hole21", teeX: -7, hillX: 0, height: 2.75, halfWidth: 1.5, cupX: 2.25, rise: -1.75)
            .WithWall(4, 1)
            .WithCoins((1.25, 0.25));
        // a hill 2 high before the cup 9.75 from the tee; a wall 2 high before the cup; a floating ledge before the cup
        yield return HoleKinds.Hill("Hole22", teeX: -7.25, hillX: -4, height: 2, halfWidth: 2.25, cupX: 2.5, rise: -0.25)
            .WithWall(0, 2)
            .WithPlatform(0, 4.25, 1.75)
            .WithCoins((-4.75, 3.75), (-0.5, 2.5), (1, 1.25));
        // a hill 1.75 high before the cup 11 from the tee; a wall 1 high before the cup
        yield return HoleKinds.Hill("Hole23", teeX: -6.75, hillX: 2, height: 1.75, halfWidth: 1.75, cupX: 4.25, rise: -1.25)
            .WithWall(2.75, 1)
            .WithCoins((-5, 2.5), (3.25, 2.25));
        // a hill 1.5 high before the cup 12.25 from the tee; a wall 1.75 high before the cup
        yield return HoleKinds.Hill("Hole24", teeX: -6, hillX: -2, height: 1.5, halfWidth: 2, cupX: 6.25, rise: -0.5)
            .WithWall(-1.5, 1.75)
            .WithCoins((-4.25, 2.75), (3.5, 2.75), (5, 0));
        // a valley 2 deep before the cup 13.25 from the tee; a wall 2.5 high before the cup; a wall 2.5 high behind the cup
        yield return HoleKinds.Hill("Hole25", teeX: -5, hillX: -0.5, height: -2, halfWidth: 2, cupX: 8.25, rise: -1.25)
            .WithWall(6.75, 2.5)
            .WithWall(9.5, 2.5)
            .WithCoins((-4, 1.75));
        // the cup in a bowl 1.25 deep, 13.5 from the tee; a wall 2.75 high before the cup; a wall 2.25 high behind the cup
        yield return HoleKinds.Mound("Hole26", teeX: -7, cupX: 6.5, height: -1.25, halfWidth: 3.5)
            .WithWall(4.25, 2.75)
            .WithWall(8.5, 2.25)
            .WithCoins((-6, 1.75), (-5, 3));
        // the tee on a ledge 2.25 above the green, the cup 3.75 from the tee; a wall 0.75 high behind the cup; a floating ledge over the cup
        yield return HoleKinds.Step("Hole27", teeX: -6.75, stepX: -5.25, height: -2.25, cupX: -3, endRise: 0.25)
            .WithWall(-1.5, 0.75)
            .WithPlatform(-3.5, 1, 3)
            .WithCoins((-4.25, -0.25));
        // the tee on a ledge 3.25 above the green, the cup 3.75 from the tee
        yield return HoleKinds.Step("Hole28", teeX: -7.25, stepX: -5.5, height: -3.25, cupX: -3.5, endRise: 1)
            .WithCoins((-5.25, 0.5), (-4.75, -1.5));
        // the tee on a ledge 2.5 above the green, the cup 4.75 from the tee; a floating ledge over the cup
        yield return HoleKinds.Step("Hole29", teeX: -7, stepX: -5.75, height: -2.5, cupX: -2.25, endRise: 0.5)
            .WithPlatform(-3, 0.75, 3.5)
            .WithCoins((-4.5, -0.5), (-3.25, -1.5));
        // the tee on a ledge 2.75 above the green, the cup 5 from the tee; a floating ledge over the cup
        yield return HoleKinds.Step("Hole30", teeX: -4.5, stepX: -2.75, height: -2.75, cupX: 0.5, endRise: 0.5)
            .WithPlatform(-0.5, 1, 3.5)
            .WithCoins((-1, -0.25));
        // the tee on a ledge 2.75 above the green, the cup 5.5 from the tee; a floating ledge before the cup
        yield return HoleKinds.Step("Hole31", teeX: -7.5, stepX: -6, height: -2.75, cupX: -2, endRise: 1.25)
            .WithPlatform(-3.25, 1.25, 2.25)
            .WithCoins((-5, 0.25), (-3.25, -0.5));
        // the tee on a ledge 2.25 above the green, the cup 5.5 from the tee; a wall 2.5 high before the cup
        yield return HoleKinds.Step("Hole32", teeX: -6.25, stepX: -3.75, height: -2.25, cupX: -0.75)
            .WithWall(-2.5, 2.5)
            .WithCoins((-5.25, 2), (-1.75, 2));
        // the tee on a ledge 3 above the green, the cup 6 from the tee; a floating ledge over the cup
        yield return HoleKinds.Step("Hole33", teeX: -6, stepX: -4.75, height: -3, cupX: 0, endRise: 0.75)
            .WithPlatform(-0.5, 0.5, 3.25)
            .WithCoins((-3.5, 0.25), (-1, -1));
        // the tee on a ledge 1.25 above the green, the cup 6.25 from the tee; a wall 2.75 high before the cup
        yield return HoleKinds.Step("Hole34", teeX: -5.5, stepX: -1.5, height: -1.25, cupX: 0.75)
            .WithWall(-0.75, 2.75)
            .WithCoins((-0.25, 2.25));
        // the cup on a terrace 1 up, the cup 9 from the tee; a wall 1.5 high before the cup; a floating ledge before the cup
        yield return HoleKinds.Step("Hole35", teeX: -6, stepX: -1.75, height: 1, cupX: 3)
            .WithWall(0.75, 1.5)
            .WithPlatform(0.5, 4, 1.75)
            .WithCoins((-3.25, 1.75), (-1, 2.5));
        // the tee on a ledge 2.25 above the green, the cup 9.25 from the tee; a wall 2 high before the cup
        yield return HoleKinds.Step("Hole36", teeX: -5.5, stepX: 1, height: -2.25, cupX: 3.75)
            .WithWall(1, 2)
            .WithCoins((2.5, 1.25));
        // the tee on a ledge 1.25 above the green, the cup 11.5 from the tee; a wall 3.25 high before the cup; a floating ledge before the cup
        yield return HoleKinds.Step("Hole37", teeX: -4.5, stepX: 3, height: -1.25, cupX: 7)
            .WithWall(4, 3.25)
            .WithPlatform(2, 3.25, 2.25)
            .WithCoins((-3.5, 1.75));
        // a wall 1.75 high before the cup 6.5 from the tee; a floating ledge before the cup
        yield return HoleKinds.Wall("Hole38", teeX: -7, wallX: -2.25, height: 1.75, cupX: -0.5, rise: 0)
            .WithPlatform(-5, 3, 2.75)
            .WithCoins((-4.75, 1.5), (-2.75, 2.25));
        // a pit 2.75 wide before the cup 5.75 from the tee; a wall 2 high before the cup
        yield return HoleKinds.Pit("Hole39", teeX: -4.5, pitX: -1.5, width: 2.75, cupX: 1.25)
            .WithWall(-0.25, 2)
            .WithCoins((-3.5, 3));
        // a pit 3 wide before the cup 11.5 from the tee; a wall 2.25 high before the cup; a wall 1.25 high behind the cup
        yield return HoleKinds.Pit("Hole40", teeX: -4.5, pitX: 3.5, width: 3, cupX: 7)
            .WithWall(5.5, 2.25)
            .WithWall(9.25, 1.25)
            .WithCoins((-2.5, 2.5), (5.5, 2.75));
        // a pit 3.75 wide before the cup 12.75 from the tee; a wall 2.5 high before the cup; a wall 3 high behind the cup
        yield return HoleKinds.Pit("Hole41", teeX: -7, pitX: -3.5, width: 3.75, cupX: 5.75)
            .WithWall(4.25, 2.5)
            .WithWall(7.75, 3)
            .WithCoins((-4.25, 2.25), (7, 1.5));
        // a pit 2.5 wide before the cup 13 from the tee; a wall 1.5 high before the cup; a floating ledge before the cup
        yield return HoleKinds.Pit("Hole42", teeX: -7, pitX: -0.25, width: 2.5, cupX: 6)
            .WithWall(1.25, 1.5)
            .WithPlatform(-3.75, 1.75, 2.75)
            .WithCoins((-6, 1.75), (-5, 3));
        // a pit 3.25 wide before the cup 13.75 from the tee; a wall 1.25 high before the cup; a floating ledge before the cup
        yield return HoleKinds.Pit("Hole43", teeX: -6, pitX: 2.25, width: 3.25, cupX: 7.75)
            .WithWall(5.5, 1.25)
            .WithPlatform(5.5, 3.5, 2.75)
            .WithCoins((-2.75, 1.5), (1.5, 2.5), (5.25, 2));
    }
}
