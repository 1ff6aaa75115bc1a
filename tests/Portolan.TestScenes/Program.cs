using Portolan.TestScenes;

// The program with the test screens' switches: "--test-scene NAME" shows one in place of the game.
return Portolan.Program.Run(args, new TestSceneTable());
