Roadcall.Bench.PhysicsStepBench.Run();
return 0;
