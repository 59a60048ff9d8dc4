"""Writes the cell views and cube models under assets/Res/3D from primitives (run from the repository root).

Each hero kind gets a cube whose face turned up shows the cell level as studs; the face objects are turned so that
the cube angles of level L (the game's CubeRota table) bring face L + 1 to the top. Chests share one layout.
"""
import json, math
def qmul(a,b):
    ax,ay,az,aw=a; bx,by,bz,bw=b
    return (aw*bx+ax*bw+ay*bz-az*by, aw*by-ax*bz+ay*bw+az*bx, aw*bz+ax*by-ay*bx+az*bw, aw*bw-ax*bx-ay*by-az*bz)
def axis(ax,deg):
    h=math.radians(deg)/2; s=math.sin(h)
    return (ax[0]*s,ax[1]*s,ax[2]*s,math.cos(h))
def euler(x,y,z):
    return qmul(qmul(axis((0,1,0),y),axis((1,0,0),x)),axis((0,0,1),z))
def inv(q): return (-q[0],-q[1],-q[2],q[3])
def rot(q,v):
    p=(v[0],v[1],v[2],0)
    r=qmul(qmul(q,p),inv(q)); return (r[0],r[1],r[2])
R=lambda v: [round(x,5) for x in v]
CUBE=[(90,0,0),(0,90,90),(0,90,180),(0,90,-90),(0,90,0),(-90,-90,0)]
BlinkColorOld=[(0.9882353,0.09803922,0,0),(1.513051,0,1.505129,1.014385),(0,0.5,0.02362919,0),(0,0.4397985,3.111167,2.05438),(1.976471,0,0,1.399851),(2.638744,2.072312,0,1.816776),(0.8980392,0.3628714,0,0)]
BlinkColor=[(3.952941,0.09803922,0,2.399851),(6.052204,0,6.020517,3.014385),(0,2.007843,0.09411765,1.422571),(0,1.759194,12.44467,4.05438),(7.905884,0,0,3.399851),(5.277487,4.172255,0,2.816776),(1.796078,0.7294118,0,1)]
Lv0Base=[(1,0.5387294,0,1),(1,0,0.9882354,1),(1,1,1,1),(0,0.7514949,1,1),(1,1,1,0.2627451),(1,0.7052069,0,0.454902)]
Lv0Emission=[(0.9882353,0.09803922,0,0),(1.513051,0,1.505129,1.014385),(0,0.5,0.02362919,0),(0,0.4397985,3.111167,2.05438),(1.976471,0,0,1.399851),(1.319372,1.019563,0,0.8167758)]
def hexc(h,a=1.0):
    h=h.lstrip('#'); return [round(int(h[i:i+2],16)/255,4) for i in (0,2,4)]+[a]
def mat(base, emission=None, strength=None, mode=None, double=False):
    m={"Color": list(base)}
    m={"ColorProperties": {"_BaseColor": [round(x,5) for x in base]}}
    if emission is not None: m["ColorProperties"]["_EmissionColor"]=[round(x,5) for x in emission]
    if strength is not None: m["FloatProperties"]={"_Emission": strength}
    if mode: m["Mode"]=mode
    if double: m["DoubleSided"]=True
    return m
def face(name, studs, q, sprite, active=True):
    """A face page: its picture (the sprite of the board's atlas) lying just above the body's side."""
    pos=rot(q,(0,0.462,0))
    return {"name":name,"active":active,"position":R(pos),"rotation":R(q),
            "components":[{"type":"CubeFace","fields":{"Studs":studs,"SpriteName":sprite,"Size":1.0}},
                          {"type":"MeshRenderer","fields":{"SharedMaterials":[mat([1,1,1,1])]}}]}
def plate(name, q, base, emission, strength, mode=None):
    """The plate under a face's picture: seen as the face's rim, and what glows when the kind is highlighted."""
    pos=rot(q,(0,0.452,0))
    return {"name":name,"position":R(pos),"rotation":R(q),"scale":[0.9,0.01,0.9],
            "components":[{"type":"MeshFilter","fields":{"Primitive":"Cube"}},
                          {"type":"MeshRenderer","fields":{"SharedMaterials":[mat(base,emission,strength,mode)]}}]}
def glowface(name, q, col):
    """The highlight's overlay on a face: a soft additive square in the kind's colour."""
    pos=rot(q,(0,0.472,0)); qq=qmul(q,euler(90,0,0))
    return {"name":name,"active":False,"position":R(pos),"rotation":R(qq),"scale":0.96,
            "components":[{"type":"MeshFilter","fields":{"Primitive":"Quad"}},
                          {"type":"MeshRenderer","fields":{"SharedMaterials":[mat(col[:3]+[0.45],[round(x*0.6,4) for x in col[:3]]+[1],1.0,"Additive",True)]}}]}
CUBE_SCALE=0.9   # the cube leaves its cell's name room below it
RIM=0.12   # emission strength of the face plates: the glow colours show as a faint rim, brighter when lit up
def cube(name, body, ci, sprites, chest=False, stud="#FFFFFF", chestRota=None):
    rotas=list(CUBE)
    if chestRota: rotas=chestRota
    rota_children=[{"name":"Body","scale":0.9,"components":[{"type":"MeshFilter","fields":{"Primitive":"Cube"}},
        {"type":"MeshRenderer","fields":{"SharedMaterials":[mat([round(x*0.78,4) for x in hexc(body)[:3]]+[1])]}}]}]
    pagefields={}
    icons=[];icons2=[]
    for L,sprite in enumerate(sprites):
        q=inv(euler(*rotas[L]))
        if chest: b,e=[round(x*1.15,4) for x in hexc(body)[:3]]+[1],BlinkColorOld[ci]
        elif L==0: b,e=Lv0Base[ci],Lv0Emission[ci]
        else: b,e=hexc("#10141F"),BlinkColorOld[ci]
        rota_children.append(plate(f"Page{L+1}Rim",q,b,e,RIM,"Transparent" if b[3]<1 else None))
        rota_children.append(face(f"Page{L+1}",L+1,q,sprite))
        rota_children.append(glowface(f"Page{L+1}Glow",q,hexc(body)))
        pagefields[f"Page{L+1}"]=[f"RotaObj/Page{L+1}Rim",f"RotaObj/Page{L+1}"]
        icons.append(f"RotaObj/Page{L+1}Rim"); icons2.append(f"RotaObj/Page{L+1}Glow")
    fields=dict(pagefields); fields["PageIcons"]=icons; fields["PageIcon2s"]=icons2
    children=[{"name":"RotaObj","scale":CUBE_SCALE,"children":rota_children},
              {"name":"Quad","active":False,"position":[0,-0.47,0],"rotation":[90,0,0],"scale":1.15,
               "components":[{"type":"MeshFilter","fields":{"Primitive":"Quad"}},
                             {"type":"MeshRenderer","fields":{"SharedMaterials":[mat(hexc(body,0.35),hexc(body),1.0,"Additive",True)]}}]}]
    if chest:
        children.append({"name":"BoxEffect","active":False,"position":[0,0.11,0],"scale":[round(0.97*CUBE_SCALE,4),0.13,round(0.97*CUBE_SCALE,4)],
            "components":[{"type":"MeshFilter","fields":{"Primitive":"Cube"}},{"type":"MeshRenderer","fields":{"SharedMaterials":[mat(hexc(stud),(0.9,0.36,0,0),0.6)]}}]})
        fields["BoxEffect"]="BoxEffect"
    return {"name":name,"components":[{"type":"CubeNode","fields":fields}],"children":children}
kinds=[("eff_Cube","#FF6C00",0,"fire"),("eff_Cube_2","#52C41A",2,"arrow"),("eff_Cube_4","#5D1BFF",4,"gun"),
       ("eff_Cube_3","#00BBFF",3,"ice"),("eff_Cube_1","#9B2FB0",1,"death"),("eff_Cube_5","#F5D000",5,"lightning")]
chestRota=[(90,0,0),(0,90,90),(0,180,180),(0,-90,-90),(0,90,0),(-90,-90,0)]
# The model stands a little towards the board's top of its cell: the cell's name hangs below the cell's centre
# and then lies over the cube's front side, not over the pips at the bottom of the face.
view={"name":"MergeCellD","components":[{"type":"MergeCellD","fields":{"modelRoot":"Lift/modelRoot"}}],
      "children":[{"name":"Lift","position":[0,0,0.2],"children":[{"name":"modelRoot"}]}]}
open("assets/Res/3D/MergeCellD.tpl","w").write("// The 3D view of a board cell; the model goes under modelRoot, set a little up the board from the cell's centre.\n"+json.dumps(view,indent=1)+"\n")

# --- Rolls, glow, level effects, chest openings, night figures ---------------------------------------------------
import os
def mat_to_euler(q):
    x,y,z,w=q
    m=[[1-2*(y*y+z*z),2*(x*y-z*w),2*(x*z+y*w)],[2*(x*y+z*w),1-2*(x*x+z*z),2*(y*z-x*w)],[2*(x*z-y*w),2*(y*z+x*w),1-2*(x*x+y*y)]]
    sx=max(-1,min(1,-m[1][2])); ex=math.degrees(math.asin(sx))
    ey=math.degrees(math.atan2(m[0][2],m[2][2])); ez=math.degrees(math.atan2(m[1][0],m[1][1]))
    return [ex,ey,ez]
def slerp(a,b,t):
    d=sum(i*j for i,j in zip(a,b))
    if d<0: b=tuple(-i for i in b); d=-d
    if d>0.9995: r=tuple(i+(j-i)*t for i,j in zip(a,b))
    else:
        th=math.acos(d); s=math.sin(th)
        r=tuple((math.sin((1-t)*th)*i+math.sin(t*th)*j)/s for i,j in zip(a,b))
    n=math.sqrt(sum(i*i for i in r)); return tuple(i/n for i in r)
def roll_keys(A,B,length,steps=8):
    qa,qb=euler(*A),euler(*B); keys=[]; prev=None
    for k in range(steps+1):
        t=k/steps; e=list(A) if k==0 else (list(B) if k==steps else mat_to_euler(slerp(qa,qb,t)))
        if prev is not None:
            for i in range(3):
                while e[i]-prev[i]>180: e[i]-=360
                while e[i]-prev[i]<-180: e[i]+=360
        # the last key must land on the rest angles exactly: shift the whole curve by whole turns
        keys.append(e); prev=e
    shift=[B[i]-keys[-1][i] for i in range(3)]
    keys=[[round(k[i]+shift[i],3) for i in range(3)] for k in keys]
    # check: every key is the slerped orientation
    for k in range(steps+1):
        q1=euler(*keys[k]); q2=slerp(qa,qb,k/steps)
        assert abs(abs(sum(i*j for i,j in zip(q1,q2)))-1)<1e-4,(A,B,k)
    return [[round(length*k/steps,4)]+keys[k] for k in range(steps+1)]
LIFT=0.3
CHEST2,CHEST3=(0,180,180),(0,-90,-90)
rolls=[("1-2",CUBE[0],CUBE[1]),("2-3",CUBE[1],CUBE[2]),("1-3",CUBE[0],CHEST2),("3-4",CUBE[2],CUBE[3]),
       ("1-4",CUBE[0],CHEST3),("4-5",CUBE[3],CUBE[4]),("5-6",CUBE[4],CUBE[5])]
states=[{"name":"Idle"}]; trans=[]
for trig,A,B in rolls:
    up={"name":"roll "+trig,"length":0.45,"curves":[{"path":"","property":"rotation","keys":roll_keys(A,B,0.45)},
        {"path":"","property":"position","keys":[[0,0,0,0],[0.15,0,LIFT,0],[0.45,0,LIFT,0]]}]}
    down={"name":"settle "+trig,"length":0.267,"curves":[{"path":"","property":"rotation","keys":[[0]+list(B),[0.267]+list(B)]},
        {"path":"","property":"position","keys":[[0,0,LIFT,0],[0.17,0,-0.04,0],[0.22,0,0.02,0],[0.267,0,0,0]]}]}
    states+= [{"name":"R"+trig,"clip":up},{"name":"D"+trig,"clip":down}]
    trans+= [{"from":"Any","to":"R"+trig,"trigger":trig},{"from":"R"+trig,"to":"D"+trig,"trigger":"down"},
             {"from":"Any","to":"D"+trig,"trigger":trig+"-down"}]
def write_controller(name, comment, c):
    open(f"assets/Res/Animation/{name}.controller","w").write("// "+comment+"\n"+json.dumps(c,indent=1)+"\n")
write_controller("CubeRoll","A cube rolls from one level's face onto the next with a small lift, then settles with a bounce.",
    {"name":"CubeRoll","entry":"Idle","states":states,"transitions":trans})
write_controller("CubeGlow","The highlight: the glow quad under the cube shows and breathes until told down.",
    {"name":"CubeGlow","entry":"Idle","states":[{"name":"Idle"},
      {"name":"Up","clip":{"name":"up","length":1,"loop":True,"curves":[{"path":"Quad","property":"active","keys":[[0,1]]},
        {"path":"Quad","property":"scale","keys":[[0,0.95,0.95,0.95],[0.5,1.05,1.05,1.05],[1,0.95,0.95,0.95]]}]}},
      {"name":"Down","clip":{"name":"down","length":0.1,"curves":[{"path":"Quad","property":"active","keys":[[0,0]]}]}}],
     "transitions":[{"from":"Any","to":"Up","trigger":"up"},{"from":"Any","to":"Down","trigger":"down"}]})
write_controller("LevelSpark","A level effect's ring of sparks turns round the cube and widens a little.",
    {"name":"LevelSpark","entry":"Spin","states":[{"name":"Spin","clip":{"name":"spin","length":1.5,"loop":True,"curves":[
      {"path":"Ring","property":"rotation","keys":[[0,0,0,0],[0.75,0,180,0],[1.5,0,360,0]]},
      {"path":"Ring","property":"scale","keys":[[0,0.8,0.8,0.8],[0.4,1.05,1.05,1.05],[1.5,1,1,1]]}]}}]})
coins=10
coin_curves=[]
for i in range(coins):
    a=2*math.pi*i/coins; r=0.35+0.1*(i%3)
    coin_curves.append({"path":f"Coin{i}","property":"position","keys":[[0,0,0.2,0],[0.3+0.03*i,round(r*math.cos(a),3),1.0+0.12*(i%4),round(r*math.sin(a),3)],[1.2,round(r*1.4*math.cos(a),3),0.55,round(r*1.4*math.sin(a),3)]]})
    coin_curves.append({"path":f"Coin{i}","property":"rotation","keys":[[0,0,0,0],[1.2,90,720,0]]})
write_controller("ChestBurst","A chest opens: the lid flies up and back, a glow swells out of the box and coins spring up.",
    {"name":"ChestBurst","entry":"Open","states":[{"name":"Open","clip":{"name":"open","length":1.2,"curves":[
      {"path":"Lid","property":"position","keys":[[0,0,0.5,0],[0.25,0,1.15,0.25],[0.6,0,0.95,0.55],[1.2,0,0.9,0.55]]},
      {"path":"Lid","property":"rotation","keys":[[0,0,0,0],[0.25,-70,0,0],[0.6,-115,0,0],[1.2,-110,0,0]]},
      {"path":"Glow","property":"scale","keys":[[0,0.1,0.1,0.1],[0.3,0.75,0.75,0.75],[1.2,0.55,0.55,0.55]]},
      {"path":"Glow","property":"material._Emission","keys":[[0,2.5],[0.3,1.5],[1.2,0.8]]}]+coin_curves}}]})
write_controller("Figure","A night figure turns once as it leaves.",
    {"name":"Figure","entry":"Idle","states":[{"name":"Idle"},
      {"name":"Disappear","clip":{"name":"disappear","length":0.4,"curves":[{"path":"","property":"rotation","keys":[[0,0,0,0],[0.4,0,360,0]]}]}}],
     "transitions":[{"from":"Any","to":"Disappear","trigger":"disappear"}]})

def prim(name, p, pos=(0,0,0), rot=(0,0,0), scale=(1,1,1), m=None, active=True, children=None, comps=None):
    o={"name":name,"position":[round(v,4) for v in pos],"rotation":[round(v,3) for v in rot],
       "scale":[round(v,4) for v in scale] if isinstance(scale,(list,tuple)) else scale,
       "components":[{"type":"MeshFilter","fields":{"Primitive":p}},{"type":"MeshRenderer","fields":{"SharedMaterials":[m]}}]+(comps or [])}
    if not active: o["active"]=False
    if children: o["children"]=children
    return o
def glow(c,strength=1.0): return [round(x*strength,4) for x in c[:3]]+[1]

# Level effects: a ring of sparks in the kind's colour, wider and fuller per level.
os.makedirs("assets/Res/Effect/Effect",exist_ok=True)
for name,col,ci,kind in kinds:
    c=hexc(col)
    for L in range(1,6):
        n=6+2*L; r=0.62+0.06*L
        sparks=[prim(f"Spark{i}","Sphere",(r*math.cos(2*math.pi*i/n),0.3+0.04*math.sin(4*math.pi*i/n),r*math.sin(2*math.pi*i/n)),
                     scale=[0.07+0.01*L]*3,m=mat([1,1,1,0.9],glow(c,1.6),1.0,"Additive")) for i in range(n)]
        fx={"name":f"eff_lv_{kind}_{L}","components":[{"type":"Animator","fields":{"ControllerName":"LevelSpark"}}],
            "children":[{"name":"Ring","children":sparks},
                        {"name":"Burst","position":[0,0.45,0],"components":[{"type":"ParticleEffect","fields":{"Loop":False,"Burst":6+3*L,"EmissionRate":0,
                          "Duration":0.6,"StartSpeed":1.2+0.2*L,"StartLifetime":0.7,"StartSize":0.14,"EndSize":0.02,"StartColor":c[:3]+[1],"EndColor":c[:3]+[0],"ConeAngle":70,"Gravity":-2}}]}]}
        open(f"assets/Res/Effect/Effect/eff_lv_{kind}_{L}.tpl","w").write(f"// The {kind} cube's level effect at level {L}: a ring of sparks and a short burst.\n"+json.dumps(fx,indent=1)+"\n")

# The cube models again, now with their roll and glow animators, level-effect holders and the chests' glow parts.
def animated(t, kind, chest):
    t["components"].insert(0,{"type":"Animator","enabled":False,"fields":{"ControllerName":"CubeGlow"}})
    rota=t["children"][0]
    rota["components"]=[{"type":"Animator","enabled":False,"fields":{"ControllerName":"CubeRoll"}}]
    quad=t["children"][1]
    # The highlight drives the quad's strength up to 50: kept faint, the face's picture still reads through it.
    qm=quad["components"][1]["fields"]["SharedMaterials"][0]
    qm["ColorProperties"]["_EmissionColor"]=[round(x*0.005,5) for x in qm["ColorProperties"]["_EmissionColor"][:3]]+[1]
    qm["ColorProperties"]["_BaseColor"]=qm["ColorProperties"]["_BaseColor"][:3]+[0.15]
    fields=t["components"][-1]["fields"]
    # The highlight glow lies on the top face, where the camera sees it.
    quad["position"]=[0,0.465,0]; quad["scale"]=1.0
    if kind:
        t["children"].append({"name":"Fx","children":[{"name":f"eff_lv_{kind}_{L}","active":False} for L in range(6)]})
        fields["LevelEffect"]=[f"Fx/eff_lv_{kind}_{L}" for L in range(6)]
    if chest:
        t["children"].append({"name":"Halo","active":False,"position":[0,-0.46,0],"rotation":[90,0,0],"scale":1.5,
            "components":[{"type":"MeshFilter","fields":{"Primitive":"Quad"}},{"type":"MeshRenderer","fields":{"SharedMaterials":[mat([1,0.8,0.3,0.5],[1.8,0.73,0,1],1.0,"Additive",True)]}}]})
        fields["BoxEffectFightList"]=["Halo"]; fields["BoxEffectFightList2"]=["BoxEffect"]
    return t
SPRITE={"lightning":"light"}   # the atlas names the lightning kind "light"
for name,col,ci,kind in kinds:
    t=animated(cube(name,col,ci,[f"hero_{SPRITE.get(kind,kind)}_{L}" for L in range(6)]),kind,False)
    open(f"assets/Res/3D/Model15/{name}.tpl","w").write(f"// The {kind} hero's cube: the face turned up shows the kind's pictogram in its level's frame and pips.\n"+json.dumps(t,indent=1)+"\n")
CHEST_FACES=["cell_treasure","cell_chest_1","cell_chest_2","cell_chest_3","cell_chest_3","cell_chest_3"]
for name,body,stud in [("eff_chest_02","#8B5A2B","#FFC020"),("eff_chest_03","#5A3A6A","#E0B0FF")]:
    t=animated(cube(name,body,6,CHEST_FACES,chest=True,stud=stud,chestRota=chestRota),None,True)
    open(f"assets/Res/3D/Chest/{name}.tpl","w").write("// A treasure cell or chest: a box with the coin or the chest of its tier on the face turned up.\n"+json.dumps(t,indent=1)+"\n")

# Opening chests: tiers 1-3 in each scene's colours.
for name,tier,body,band in [("eff_chest_05",1,"#8B5A2B","#FFC020"),("eff_chest_01",2,"#8B5A2B","#FFC020"),("eff_chest_06",3,"#8B5A2B","#FFC020"),
                            ("eff_chest_08",1,"#5A3A6A","#E0B0FF"),("eff_chest_04",2,"#5A3A6A","#E0B0FF"),("eff_chest_09",3,"#5A3A6A","#E0B0FF")]:
    b=hexc(body); g=hexc(band); n=4+3*(tier-1)
    kids=[prim("Box","Cube",(0,-0.1,0),scale=(0.9,0.62,0.9),m=mat([round(x*0.85,4) for x in b[:3]]+[1])),
          prim("Band","Cube",(0,-0.1,0),scale=(0.94,0.14,0.94),m=mat(g,glow(g,0.4),1.0)),
          prim("Lid","Cube",(0,0.5,0),scale=(0.96,0.2,0.96),m=mat(b,None),children=[prim("Clasp","Cube",(0,0,-0.5),scale=(0.2,0.7,0.06),m=mat(g,glow(g,0.6),1.0))]),
          prim("Glow","Sphere",(0,0.3,0),scale=0.1,m=mat([1,0.85,0.4,0.35],glow(g,0.35),2.5,"Additive"))]
    kids+=[prim(f"Coin{i}","Cylinder",(0,0.2,0),scale=(0.16,0.02,0.16),m=mat([1,0.8,0.2,1],[0.6,0.4,0,1],1.0)) for i in range(n)]
    t={"name":name,"components":[{"type":"CubeNode"}],"children":[{"name":"RotaObj","components":[{"type":"Animator","fields":{"ControllerName":"ChestBurst"}}],"children":kids}]}
    open(f"assets/Res/3D/Chest/{name}.tpl","w").write(f"// A tier-{tier} chest opening: the lid flies open, a glow swells and {n} coins spring out.\n"+json.dumps(t,indent=1)+"\n")

# The night base nothing shows yet.
os.makedirs("assets/Res/3D/Model14",exist_ok=True)
night={"name":"eff_Cube_night","children":[prim("Base","Cylinder",(0,-0.5,0),scale=(1.1,0.02,1.1),m=mat([0.1,0.12,0.2,1],[0.1,0.15,0.35,1],1.0))]}
open("assets/Res/3D/Model14/eff_Cube_night.tpl","w").write("// A dark round base under a cube at night.\n"+json.dumps(night,indent=1)+"\n")

# Night figures: a small hero holding its kind's mark, taller and more trimmed per level.
SKIN=hexc("#F2C9A0"); EYE=hexc("#1B2230"); GOLD=hexc("#FFC020")
figcol={1:"#52C41A",2:"#FF6C00",3:"#5D1BFF",4:"#00BBFF",5:"#9B2FB0",6:"#F5D000"}
def weapon(f,c):
    e=glow(c,1.2); dark=hexc("#5A4632"); metal=hexc("#B8C4D6")
    if f==1:   # bow
        return [prim("Limb1","Cylinder",(0,0.22,0),(-20,0,0),(0.04,0.25,0.04),mat(dark)),
                prim("Limb2","Cylinder",(0,-0.22,0),(20,0,0),(0.04,0.25,0.04),mat(dark)),
                prim("String","Cylinder",(0,0,0.12),scale=(0.012,0.46,0.012),m=mat([1,1,1,1],e,0.6)),
                prim("Arrow","Cylinder",(0,0,0.05),(90,0,0),(0.02,0.2,0.02),mat(c,e,1.0))]
    if f==2:   # flame staff
        return [prim("Staff","Cylinder",(0,0,0),scale=(0.05,0.5,0.05),m=mat(dark)),
                prim("Flame","Cone",(0,0.6,0),scale=(0.18,0.18,0.18),m=mat([1,0.6,0.1,1],e,1.5)),
                prim("Ember","Sphere",(0,0.52,0),scale=0.16,m=mat([1,0.9,0.4,1],e,1.5))]
    if f==3:   # gun
        return [prim("Grip","Cube",(0,-0.05,0),scale=(0.08,0.16,0.1),m=mat(hexc("#3A4868"))),
                prim("Frame","Cube",(0,0.06,-0.1),scale=(0.1,0.1,0.3),m=mat(metal)),
                prim("Barrel","Cylinder",(0,0.07,-0.32),(90,0,0),(0.06,0.14,0.06),mat(c,e,1.0))]
    if f==4:   # ice shard
        return [prim("Shard","Cube",(0,0.15,0),(45,0,45),(0.14,0.14,0.14),mat([0.7,0.95,1,0.85],e,1.2,"Transparent")),
                prim("Tip","Cone",(0,0.36,0),scale=(0.1,0.16,0.1),m=mat([0.8,1,1,1],e,1.2))]
    if f==5:   # scythe
        return [prim("Snath","Cylinder",(0,0,0),scale=(0.04,0.55,0.04),m=mat(dark)),
                prim("Blade","Cube",(0,0.5,-0.16),(0,0,0),(0.03,0.07,0.36),mat(metal,e,0.8)),
                prim("Edge","Cube",(0,0.44,-0.32),(-35,0,0),(0.03,0.06,0.14),mat(metal,e,0.8))]
    return [prim("Rod","Cylinder",(0,0,0),scale=(0.04,0.45,0.04),m=mat(metal)),       # bolt rod
            prim("Bolt1","Cube",(0.05,0.52,0),(0,0,30),(0.05,0.16,0.05),mat(c,e,1.5)),
            prim("Bolt2","Cube",(-0.02,0.64,0),(0,0,-35),(0.05,0.14,0.05),mat(c,e,1.5)),
            prim("Bolt3","Cube",(0.04,0.76,0),(0,0,30),(0.05,0.12,0.05),mat(c,e,1.5))]
os.makedirs("assets/Res/2D",exist_ok=True)
for f,col in figcol.items():
    c=hexc(col)
    for L in range(2,7):
        h=1+0.09*(L-2)   # taller per level
        robe=mat(c,glow(c,0.15),1.0)
        parts=[prim("Torso","Cylinder",(0,0.32*h,0),scale=(0.34,0.2*h,0.34),m=robe),
               prim("Hips","Sphere",(0,0.13*h,0),scale=(0.34,0.2,0.34),m=robe),
               prim("Shoulders","Sphere",(0,0.52*h,0),scale=(0.34,0.2,0.34),m=robe),
               prim("Head","Sphere",(0,0.76*h,0),scale=0.3,m=mat(SKIN),children=[
                   prim("EyeL","Sphere",(-0.17,0.07,-0.42),scale=0.16,m=mat(EYE)),
                   prim("EyeR","Sphere",(0.17,0.07,-0.42),scale=0.16,m=mat(EYE))]),
               {"name":"Hand","position":[0.3,0.4*h,-0.08],"children":weapon(f,c)}]
        if L>=3: parts.append(prim("Belt","Cylinder",(0,0.2*h,0),scale=(0.37,0.025,0.37),m=mat(GOLD,glow(GOLD,0.3),1.0)))
        if L>=4: parts+= [prim("PadL","Sphere",(-0.19,0.55*h,0),scale=0.15,m=mat(GOLD,glow(GOLD,0.3),1.0)),
                          prim("PadR","Sphere",(0.19,0.55*h,0),scale=0.15,m=mat(GOLD,glow(GOLD,0.3),1.0))]
        if L>=5: parts.append(prim("Crown","Cone",(0,0.95*h,0),scale=(0.16,0.1,0.16),m=mat(GOLD,glow(GOLD,0.5),1.0)))
        if L>=6: parts.append(prim("Halo","Cylinder",(0,1.08*h,0),scale=(0.3,0.01,0.3),m=mat([1,0.9,0.5,0.8],glow(GOLD,1.5),1.0,"Additive")))
        t={"name":f"Soldier_0{f}_LV{L}","components":[{"type":"Animator","fields":{"ControllerName":"Figure"}}],
           "children":[{"name":"Body","scale":0.7,"children":parts}]}
        open(f"assets/Res/2D/Soldier_0{f}_LV{L}.tpl","w").write(f"// Night figure {f} at level {L}: a small hero holding its kind's mark.\n"+json.dumps(t,indent=1)+"\n")

# Ice over a cell's cube (the cube is 0.9 x 0.9 x 1.26 m across under the model root): a pale glass shell with frost
# on its top; locked ice adds a thicker, darker layer with a padlock on top.
def topface(name, sprite, y, size):
    return {"name":name,"position":[0,y,0],"components":[{"type":"CubeFace","fields":{"SpriteName":sprite,"Size":size}},
            {"type":"MeshRenderer","fields":{"SharedMaterials":[mat([1,1,1,1])]}}]}
ice={"name":"eff_Cube_ice","children":[
    {"name":"Ice","children":[prim("Glass","Cube",(0,0,0),scale=(1.1,1.1,1.1),m=mat([0.7,0.93,1,0.55],[0.16,0.3,0.4,1],1.0,"Transparent")),
                              topface("Frost","cell_ice",0.555,1.12)]},
    {"name":"Lock","active":False,"children":[prim("Shell","Cube",(0,0,0),scale=(1.16,1.16,1.16),m=mat([0.42,0.66,0.95,0.5],[0.05,0.1,0.2,1],1.0,"Transparent")),
                              topface("Padlock","cell_ice_lock",0.59,1.12)]}]}
open("assets/Res/3D/Model15/eff_Cube_ice.tpl","w").write("// Ice over a cell's cube; the second child is the extra layer of locked ice.\n"+json.dumps(ice,indent=1)+"\n")
