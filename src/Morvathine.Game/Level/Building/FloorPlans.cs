/*
 * Holds the building's layout as data: three constant texts and an array that lists them by
 * height. Each text gives its floor number, then a grid between "plan" and "end", then a table
 * that gives meaning to that floor's own letters and digits. Those labels are local to one floor:
 * '1' is the landing underground, the hall on the ground floor and "Lab. L3" on the first. Room
 * names are shared by the whole building, because WalkableGraph keys its nodes by name and adding
 * a second room of the same name throws. Door runs become its links, and their key or lock text is
 * what Reachable asks about.
 */
namespace Morvathine.Game.Level.Building;

/// <summary>
/// The building's three floor plans, one text per floor, read with the legend of <see cref="PlanLegend"/>.
/// One character is half a metre square; row 0 is the north wall, so going down the page is going
/// south (−Z) and going right is going east (+X). The three plans lie on top of each other: the
/// stair hall has the same cells on every floor.
/// </summary>
public static class FloorPlans
{
    /// <summary>
    /// The 30 blank lines after "plan" are rows 0 to 29 and hold the drawing in line with the
    /// floors above, so the first wall is row 30. The ramp fills columns 35 to 38, rows 31 to 44;
    /// it rises north, so its foot is at row 45 and its top opens at row 30 of the ground floor.
    /// Walking from the landing, YELLOW opens the Flooded Corridor, "POWER OFF" then opens the
    /// Underground Corridor with both labs, and the Mortuary needs PURPLE as well. The '~' cells
    /// are walkable water and carry two volumes at once, so redrawing them moves both.
    /// </summary>
    public const string Underground =
"""
floor -1
plan






























######################            ######
#....n....#....o.....#            #^^^^#
#.........#..O.......#            #^^^^#
#.tttttt..#.tttttt...#            #^^^^#
#.tttttt..#.tttttt...#            #^^^^#
#...e.....#.......q..#            #^^^^#
#.......*.#..........#            #^^^^#
#....T....#.....*....#            #^^^^#
#.tttttt..#.........c#            #^^^^#
#.tttttt..#.........c#            #^^^^#
#.........#.xx.......#            #^^^^#
#..y.....s#.xx.......#            #^^^^#
#........s#..........#            #^^^^#
#.4......s#.5........#            #^^^^#
####AAA########BBB#################^^^^#############
#.......W............Y~~~Lm~~~~...#................#
#.......W............Y~~~~~~~~~...K................#
#....!..W...E.!......Y~~~~!~~~~...K......*.........#
#.......W............Y~~~~~~~~~...K................#
#.......W............Y~~~~~~~~~...#................#
#.3.....W............Y~~~~~~~~~.2.#.1..............#
######MMM###########################################
#..............#
#...D......*..k#
#..bbb..bbb....#
#..bbb..bbb....#
#.....f....g...#
#.6............#
#cccccc........#
################
end
room 1 "Underground Landing" stairhall
room 2 "Flooded Corridor"
room 3 "Underground Corridor"
room 4 "Lab. 01"
room 5 "Lab. 02"
room 6 "Mortuary"
door K sign "Underground" key YELLOW
door Y open lock "POWER OFF"
door A sign "Lab. 01"
door B sign "Lab. 02"
door M sign "Mortuary" key PURPLE
mark E enemyFloorMeno1 facing W
mark m "Underground Floor Map" wall
mark L "Water Leak" pipe
mark e "Page VII"
mark q "Locker Code Document" on table
mark f "Page VIII"
mark g "Conference Room Key" on bed
mark y "Medikit (Lab. 01)"
mark D "Autopsy Report" on bed
mark T "Last Letter" on table
mark O "Orange Key" on table
mark n "Fan (Lab. 01)" fan
mark o "Fan (Lab. 02)" fan
volume W scareCrossingUnderground
volume ~ waterFootsteps tag Water
volume ~ electrifiedWater
volume ^ stairFootsteps tag Conduct
""";

    /// <summary>
    /// The '_' block at columns 35 to 38, rows 31 to 44 lies exactly over the underground ramp, and
    /// the '^' block at columns 55 to 58 in the same rows climbs to the first floor. Move either
    /// and the matching cells on the neighbouring floor must move too. Both stairs stand in the
    /// Atrium, whose one door needs BLUE, so walking from the hall to another floor depends on that
    /// key. Door X has no room to its west, so WalkableGraph.Build skips it and Reachable never
    /// asks about "ENDING". T looks like a door run but is a volume crossing the hall's floor from
    /// wall to wall.
    /// </summary>
    public const string GroundFloor =
"""
floor 0
plan
####======#########======#########======#########======#####
#..............#.........llll.#ssss.........c#.kkkk.kkkk...#
#.hhhhhh.....x.#c.......v.....#.............c#.............#
#............x.#c.....*.......#.....h.o......#..........y..#
#........*.....#.....h........#....dddd......#.............#
#.dddd........h#..............#....dddd......#......!......#
#.dddd..ttt....#..rrrrrrrr....#......h..*....#............L#
#..h.a..ttt...h#..rrrrrrrr....#...e..........#.............#
#..............#..............#..........xx..#......f......#
#.............h#.............s#..........xx..#.............#
#..............#.............s#..............#..5..........#
#..............#.............s#..............#.ww.ww.ww.ww.#
#..2...........#..3...........#..4...........#.ww.ww.ww.ww.#
##########AAA#######BBB#############CCC############DDD######
#......m......ssss.T....dddd............................tt.#
#..................T....dddd............................tt.#
#..................T.....h.i...............................#
XZZ................T.......................................#
XZZ.....!..........T!...........!...........!.........!....#
XZZ@...............T..........p............................#
XZZ................T.......................................#
#..................T.......................................#
#...........x......T...........xx..hhhhhh..................#
#....hhhhh..x......T...........xx..hhhhhh................1.#
##############EEE############################FFF############
#.................................#........................#
#.............................ssss#........................#
#.................................#...............!........#
=.................................#........................#
=.................................#........................#
=...............*.................#........................#
=.................................#____................^^^^#
=.................................#____................^^^^#
=...............q.................#____................^^^^#
#.........h.h.h.h.h.h.............#____................^^^^#
#.........tttttttttttt............#____................^^^^#
#.........tttttttttttt.n..........#____................^^^^#
#.........tttttttttttt............#____................^^^^#
=.........h.h.h.h.h.h.............#____........*.......^^^^#
=.................................#____................^^^^#
=.............................x...#____................^^^^#
=.............................x...#____................^^^^#
=.................................#____................^^^^#
=...............*.................#____................^^^^#
#.................................#____................^^^^#
#cc...............................#........................#
#cc...............................#........................#
#.................................#........................#
#.................................#........................#
#..6..............................#.....7..................#
#.................................#........................#
######======########======##################################
end
room 1 "Ground Floor Hall" props
room 2 "Waiting Room"
room 3 "Reception"
room 4 "Acceptance Office"
room 5 "Toilet"
room 6 "Conference Room"
room 7 "Atrium" stairhall
door A sign "Waiting Room"
door B sign "Reception"
door C sign "Acceptance Office"
door D sign "Toilet"
door E sign "Conference Room" key BLACK
door F sign "Atrium" key BLUE
door X sign "Exit" lock ENDING
mark @ spawn facing E
mark p pentagrammSpawnpoint facing E lift 1.4
mark m "Ground Floor Map" wall
mark i "Page I" in desk
mark a "Atrium Key" in desk
mark v "Combination Locker" in locker
mark e "Page II" on desk
mark f "Page III"
mark L "Electricity Lever" wall
mark y "Medikit (Toilet)"
mark q "Ringing Phone" on table
mark n "Page X" on table
mark o "Admission Notice" on desk
volume T tutorialVolume
volume Z finalScreenVolume inactive
""";

    /// <summary>
    /// The closing quotes stand at the left margin, so the 34 spaces that begin the lower rows stay
    /// in the text and keep the stairwell at column 34; indenting them would shift it. The '_' area
    /// is wider than the ramp below, and IsFree rejects all of it, leaving rows 25 to 30 of the
    /// landing to stand on. Locks can be passed by another way: with RED and GREEN undone, a walker
    /// goes from Corridor A into Room A9, through vent U, the duct and vent V into Lab. L3 without
    /// WHITE. With canCrouch false that route closes and WHITE is needed.
    /// </summary>
    public const string FirstFloor =
"""
floor 1
plan
######====#####====#####====########====###########====#####
#N:#...q...s#........#.cc.....#................#...........#
#::#.......s#.ddd....#....tt..#................#.ssssssss..#
#::#.tttt..s#.ddd....#....tt..#..............us#...........=
#::#.tttt...#..h.....#.....f..#......h..n.....s#.......!...=
#::V........#........#........#.....dddd.......S.ssssssss..=
#::V.....*..#....*..s#...*....#.....dddd..*....S...........=
#::#........#.......s#........#........i.......S...........=
#::#.tttt...#.......s#......xx#......o........s#.ssssssss..=
#::#.tttt...#....e...#......xx#...............s#...........=
#::#.p......#.y......#........#cc..............#..........c=
#::#......x.#........#........#cc..............#.....a....c#
#::#.1......#.2......#.3......#.9..............#..0........#
#::####GGG#####HHH######III##########MMM####################
#::#..................C.......#..hhhh.......W..............#
#::#..................C.......R.............W..............#
#::#....!........!....C...!...R.............W.......rr.....#
#v:#F.........E.......C.......R.............W.......rr.....#
#::#..................C.......#.....!.......W.!.....rrh.*..#
#::#..................C.....7.#.............W.......rr....m#
#::####JJJ#####KKK######LLL####x............W.......rr.....#
#::#.4......#.5......#.6......#x............W.......rr.....#
#::#........#........#......t.#.............W............Q.#
#::#........#.......l#......j.#.............W..............#
#::#.......c#.......l#........##############OOOOOO##########
#::#.......c#.......l#.z......#   #........................#
#::#........#....*...#...*....#   #......................P.#
#::#...*....#........#........#   #..........*.............#
#::U........#..h.....#.....Y..#   #........................#
#::U........#.ddd....#bbb.bbb.#   #........................#
#::#bbbb....#.ddd....#bbb.bbb.#   #........................#
#::#bbbb....#....g...#bbb.bbb.#   #________________________#
#8:#bbbb....#........#........#   #________________________#
###############################   #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  #________________________#
                                  ##########################
end
room Q "First Floor Hall"
room P "First Floor Landing" stairhall
room 9 "Head Office"
room 0 "Archive Room" offmap
room 7 "Corridor A"
room 1 "Lab. L3"
room 2 "Room A2"
room 3 "Room A3"
room 4 "Room A9"
room 5 "Room A5"
room 6 "Room A7"
room 8 "Air Duct" height 1.2 crawl
door M sign "Head Office"
door S hidden lock "RED BOOK"
door R sign "Corridor A" key RED
door G sign "Lab. L3" key WHITE
door H sign "Room A2"
door I sign "Room A3"
door J sign "Room A9" key GREEN
door K sign "Room A5"
door L sign "Room A7"
door O open
door V vent
door U vent
mark E enemyFloor1 facing E
mark F "Corridor Figure" facing E
mark m "First Floor Map" wall
mark n "First Floor Key" on desk
mark i "Page VI" in desk
mark o "Red Book Paper" on desk
mark u "Red Book" on shelf
mark a "Underground Key"
mark e "Page IV"
mark f "Lever Handle" on table
mark g "Room A9 Key" on desk
mark j "Page V" on table
mark v "Page IX"
mark p "White Key"
mark y "Medikit (Room A2)"
mark z "Medikit (Room A7)"
mark Y "Patient File" on bed
mark q "Fan (Lab. L3)" fan
mark N "Fan (Air Duct)" fan
volume C scareFigureCorridorA
volume W scareCrossingHall
volume : ductFootsteps tag Conduct
""";

    /// <summary>The plans from the lowest floor up.</summary>
    public static readonly string[] All = [Underground, GroundFloor, FirstFloor];
}
